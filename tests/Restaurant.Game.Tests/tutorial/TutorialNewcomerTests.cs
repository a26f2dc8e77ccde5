using System.Numerics;
using System.Text.RegularExpressions;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Customers;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Tutorial;

/// <summary>
/// A newcomer who knows nothing but what the tutorial shows: at each stage it reads the pop-up's request (and the key
/// it names), closes it, then goes to the nearest active marker it can do something at and does what is there — takes
/// from a crate or picks up what the marker stands over, presses a switch or the book with the named key, drops what
/// it carries onto the station, dish or till the marker shows, walks up to the customer. It crouches only when the
/// request names the crouch key. A stage whose markers and request do not lead on fails by its number.
/// </summary>
public sealed class TutorialNewcomerTests
{
    private const float AisleZ = -2.5f;

    private readonly ITestOutputHelper _out;

    public TutorialNewcomerTests(ITestOutputHelper output) => _out = output;

    /// <summary>What a marker stands over, as a player sees it there.</summary>
    private enum Thing { Nothing, Crate, Food, Coin, Switch, Book, Customer, Oven, Stove, Dish, Till }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_newcomer_following_only_the_markers_and_the_requests_finishes_the_tutorial(bool reboundKeys)
    {
        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: 3);
        if (reboundKeys)
        {
            // As chosen in the Keys window on an earlier run.
            host.preferences.SetString(KeyRebinding.Prefix + "interact", nameof(Key.F));
            host.preferences.SetString(KeyRebinding.Prefix + "crouch", nameof(Key.V));
        }
        host.StartGame();
        // RESTAURANT_RECORD_SCRIPT=FILE writes this run as a window script (--input-script FILE --seed 3), with pictures of stages 5, 6 and 8.
        var recorder = InputRecorder.StartIfAsked();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu");
        host.Step(2);
        // The menu's Tutorial key.
        host.PressKey(Key.T);
        host.RunUntil(() => Component.FindFirstObjectByType<TutorialManager>() != null, 10f, "the tutorial");
        var newcomer = new Newcomer(host, _out) { recorder = recorder };
        newcomer.Play();
        recorder?.Save();
        Assert.True(Component.FindFirstObjectByType<CurrentLevel>()!.over, "the tutorial ends after the first payment");
    }

    private sealed class Newcomer
    {
        private readonly HeadlessHost _host;
        private readonly ITestOutputHelper _out;
        private readonly ScriptedPlayer _player;
        private readonly TutorialManager _script;
        private readonly HintPopupContainer _popup;
        private readonly CurrentLevel _level;
        private readonly HashSet<string> _done = new();
        private string _request = "";
        private Key? _useKey;
        private Key? _crouchKey;
        private int _stage;

        public InputRecorder? recorder;

        public Newcomer(HeadlessHost host, ITestOutputHelper output)
        {
            _host = host;
            _out = output;
            _script = Component.FindFirstObjectByType<TutorialManager>()!;
            _popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
            _level = Component.FindFirstObjectByType<CurrentLevel>()!;
            _player = new ScriptedPlayer(host);
        }

        public void Play()
        {
            for (_stage = 1; _stage <= TutorialManager.StageCount; _stage++)
            {
                if (!_host.TryRunUntil(() => _script.currentState >= _stage, _stage == 1 ? 5f : 1f))
                {
                    Fail(_stage - 1, $"nothing more to do, and stage {_stage} did not come");
                }
                ReadAndClose();
                _done.Clear();
                float until = GameTime.time + 120f;
                int actions = 0;
                while (_script.currentState == _stage && !_level.over)
                {
                    if (GameTime.time > until) Fail(_stage, "two minutes of play did not lead on");
                    if (!DoNext()) _host.RunFor(0.5f);
                    else if (++actions == 1 && _stage is 5 or 6 or 8) recorder?.Screenshot($"tutorial_stage{_stage}_after_first_step.png");
                }
                _out.WriteLine($"stage {_stage} done at {GameTime.time:F1} s");
            }
            _host.RunUntil(() => _level.over, 6f, "the end after the payment");
        }

        private void Fail(int stage, string why) =>
            throw new Xunit.Sdk.XunitException($"Stage {stage}: {why}. The request was '{_request}'; the markers: {string.Join(", ", Markers().Select(Describe))}.");

        private static string Word(int id) => LocalizationManager.Instance.GetText(id);

        private bool Asks(int wordId) => _request.Contains(Word(wordId), StringComparison.OrdinalIgnoreCase);

        private static Key? KeyShownAs(string text)
        {
            var key = Enum.GetValues<Key>().FirstOrDefault(k => k != Key.None && KeyCap.TextOf(k) == text);
            return key == Key.None ? null : key;
        }

        // The pop-up's request and the key it names in brackets as the game shows it ("press Use (F)", "Crouch (V)").
        private void ReadAndClose()
        {
            Assert.True(_popup.isOpen, $"stage {_stage} opens the pop-up");
            _request = _popup.messageTMP!.text;
            Assert.DoesNotContain("{", _request);
            foreach (Match m in Regex.Matches(_request, @"(\w+) \(([^()]+)\)"))
            {
                var key = KeyShownAs(m.Groups[2].Value);
                if (key == null) continue;
                if (m.Groups[1].Value.Equals(Word(TextIds.ControlsUse), StringComparison.OrdinalIgnoreCase)) _useKey = key;
                else if (m.Groups[1].Value.Equals(Word(TextIds.ControlsCrouch), StringComparison.OrdinalIgnoreCase)) _crouchKey = key;
            }
            _out.WriteLine($"stage {_stage}: '{_request.Replace('\n', ' ')}' use {_useKey} crouch {_crouchKey}");
            _host.RunFor(1.1f);
            _host.PressKey(Key.Enter);
            _host.Step(2);
            Assert.False(_popup.isOpen, $"Enter closes stage {_stage}");
            // An open book or pop-up let the mouse go; a click into the game takes it again.
            if (!Input.cursorLocked) _player.CaptureMouse();
            ReadKeyHints();
            if (recorder != null && _stage is 5 or 6 or 8)
            {
                // Once the pop-up has shrunk away.
                _host.Step(20);
                recorder.Screenshot($"tutorial_stage{_stage}.png");
            }
        }

        // The pulsing key hints at the top of the screen: a key cap and what it does. What the request named wins.
        private void ReadKeyHints()
        {
            var hints = SceneSearch.ByName(SceneManager.GetSceneByName("Tutorial")!, "Key Hints");
            foreach (var hint in hints.transform.children.Select(c => c.sceneObject).Where(h => h.activeInHierarchy))
            {
                var labels = hint.GetComponentsInChildren<Label>(true);
                var letter = labels.First(l => l.name == "Letter").text;
                var says = labels.First(l => l.name == "Label").text;
                var key = KeyShownAs(letter);
                if (says == Word(TextIds.ControlsUse))
                {
                    Assert.True(_useKey == null || _useKey == key || !Asks(TextIds.ControlsUse), $"stage {_stage}: the Use hint shows '{letter}', the request {_useKey}");
                    _useKey ??= key;
                }
                else if (says == Word(TextIds.ControlsCrouch))
                {
                    Assert.True(_crouchKey == null || _crouchKey == key || !Asks(TextIds.ControlsCrouch), $"stage {_stage}: the crouch hint shows '{letter}', the request {_crouchKey}");
                    _crouchKey ??= key;
                }
            }
        }

        // A caption floats a little over what it names.
        private const float CaptionHeight = 0.15f;

        /// <summary>Something on screen that points at a place: a marker, or a world caption naming what the request asks for.</summary>
        private sealed record Sign(string name, Vector3 worldPoint, float followHeight, WaypointType waypointType);

        // The active markers, and the captions over the kitchen whose word the request uses ("Your dish", "Oven").
        private List<Sign> Markers()
        {
            var signs = WaypointManager.waypoints.Where(w => w.sceneObject.activeInHierarchy)
                .Select(w => new Sign(w.name, w.worldPoint, w.followHeight, w.waypointType)).ToList();
            foreach (var caption in Component.FindObjectsByType<WorldSpaceTutorial>())
            {
                var words = caption.GetComponentInChildren<Label>()!.text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (words.Length > 0 && Regex.IsMatch(_request, $@"\b{Regex.Escape(words[^1])}\b", RegexOptions.IgnoreCase))
                {
                    signs.Add(new Sign("caption " + string.Join(' ', words), caption.transform.position, CaptionHeight, WaypointType.None));
                }
            }
            return signs;
        }

        private static string Describe(Sign w) => $"{w.name} at {w.worldPoint:F2} over {What(w).thing}";

        /// <summary>Goes to the nearest marker where something can be done now and does it; false when there is none.</summary>
        private bool DoNext()
        {
            var next = Markers()
                .Where(w => !_done.Contains(w.name) && CanDo(w))
                .OrderBy(w => Flat(w.worldPoint - _player.position))
                .FirstOrDefault();
            if (next == null) return false;
            var (thing, at) = What(next);
            _out.WriteLine($"  {Describe(next)}");
            Do(next, thing, at);
            return true;
        }

        private StickyHand? FreeHand() => _player.right.recentlyStuck == null ? _player.right : _player.left.recentlyStuck == null ? _player.left : null;

        private IEnumerable<StickyHand> Hands() => new[] { _player.left, _player.right };

        private StickyHand? Holding(Func<Stickable, bool> what) => Hands().FirstOrDefault(h => h.recentlyStuck is { } s && what(s));

        private static bool IsDish(Stickable s) => s.GetComponent<Recipe>() != null;

        private static bool IsCoin(Stickable s) => s.GetComponent<Money>() != null;

        private static bool IsFood(Stickable s) => !IsDish(s) && !IsCoin(s);

        private bool CanDo(Sign w)
        {
            var (thing, _) = What(w);
            return thing switch
            {
                Thing.Crate or Thing.Food or Thing.Coin => FreeHand() != null,
                Thing.Switch or Thing.Book => true,
                Thing.Customer => _stage == 2 || Holding(IsDish) != null,
                Thing.Oven => Holding(s => IsFood(s) && s.waypointType == WaypointType.None) != null,
                Thing.Stove => Holding(s => IsFood(s) && s.waypointType == w.waypointType) != null,
                Thing.Dish => Holding(IsFood) != null || (FreeHand() != null && _request.Length > 0 && _stage == 7),
                Thing.Till => Holding(IsCoin) != null,
                _ => false,
            };
        }

        // The thing of each kind nearest to the marker's point, if it is close enough to be what the marker shows.
        private static (Thing thing, Vector3 at) What(Sign w)
        {
            var p = w.worldPoint;
            Vector3? Near<T>(float reach, Func<T, bool>? ok = null) where T : Component
            {
                var best = Component.FindObjectsByType<T>().Where(c => c.sceneObject.activeInHierarchy && (ok == null || ok(c)))
                    .OrderBy(c => Vector3.Distance(c.transform.position, p)).FirstOrDefault();
                return best != null && Flat(best.transform.position - p) <= reach ? best.transform.position : null;
            }
            // A marker that hangs right over a thing stands for that thing.
            Vector3? Under<T>(Func<T, bool>? ok = null) where T : Component
            {
                var below = p - new Vector3(0f, w.followHeight, 0f);
                var best = Component.FindObjectsByType<T>().Where(c => c.sceneObject.activeInHierarchy && (ok == null || ok(c)))
                    .OrderBy(c => Vector3.Distance(c.transform.position, below)).FirstOrDefault();
                return best != null && Vector3.Distance(best.transform.position, below) < 0.12f ? best.transform.position : null;
            }
            bool loose(Component c) => c.GetComponent<Stickable>() is { stickedBy: null, blocked: false };
            if (Under<Money>(loose) is { } coin) return (Thing.Coin, coin);
            if (Under<Recipe>(loose) is { } dish) return (Thing.Dish, dish);
            if (Under<IngredientModular>(i => loose(i) && i.GetComponent<Recipe>() == null) is { } food) return (Thing.Food, food);
            // A caption names a station or what lies under it; it is not a button to press.
            if (w.name.StartsWith("caption ", StringComparison.Ordinal))
            {
                if (Near<NewOven>(0.3f) is { } ovenHere) return (Thing.Oven, ovenHere);
                if (Near<NewStove>(0.3f) is { } stoveHere) return (Thing.Stove, stoveHere);
                return (Thing.Nothing, p);
            }
            if (Near<UtensilSwitch>(0.12f) is { } sw) return (Thing.Switch, sw);
            if (Near<Dispenser>(0.2f) is { } crate) return (Thing.Crate, crate);
            if (Near<CookBook>(0.6f) is { } book) return (Thing.Book, book);
            if (Near<CustomerScript>(1.2f) is { } customer) return (Thing.Customer, customer);
            if (Near<NewOven>(0.3f) is { } oven) return (Thing.Oven, oven);
            if (Near<NewStove>(0.3f) is { } stove) return (Thing.Stove, stove);
            if (Near<CashDesk>(0.6f) is { } till) return (Thing.Till, till);
            return (Thing.Nothing, p);
        }

        private void Do(Sign w, Thing thing, Vector3 at)
        {
            switch (thing)
            {
                case Thing.Switch:
                case Thing.Book:
                    Press(at);
                    _done.Add(w.name);
                    if (thing == Thing.Book)
                    {
                        // The book opens on the ordered dish: Enter chooses it.
                        _host.PressKey(Key.Enter);
                        _host.Step(3);
                        if (CookBook.isOpen) _player.Press(Key.Escape);
                    }
                    break;
                case Thing.Crate:
                case Thing.Food:
                case Thing.Coin:
                    Take(at);
                    if (thing == Thing.Crate) _done.Add(w.name);
                    break;
                case Thing.Customer:
                    if (Holding(IsDish) is { } carrier) Serve(carrier);
                    else _player.WalkTo(at, within: 0f, timeout: 15f, until: () => _script.currentState != _stage);
                    _done.Add(w.name);
                    break;
                case Thing.Oven:
                    // In at the oven's open front.
                    Drop(Holding(s => IsFood(s) && s.waypointType == WaypointType.None)!, at + new Vector3(0f, 0f, 0.12f), above: 0.12f);
                    break;
                case Thing.Stove:
                    Drop(Holding(s => IsFood(s) && s.waypointType == w.waypointType)!, new Vector3(w.worldPoint.X, at.Y, w.worldPoint.Z), above: 0.35f);
                    break;
                case Thing.Dish:
                    if (Holding(IsFood) is { } cook) Drop(cook, at, above: 0.35f);
                    else Take(at);
                    break;
                case Thing.Till:
                    Drop(Holding(IsCoin)!, new Vector3(at.X, 1.0f, at.Z), above: 0.1f);
                    break;
            }
        }

        private static Vector3 Facing(Vector3 from, Vector3 to)
        {
            var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
            // Along the north wall the kitchen row is faced square on.
            return to.Z < -3f || d.LengthSquared() < 1e-4f ? new Vector3(0f, 0f, -1f) : Vector3.Normalize(d);
        }

        // Stand a step back from the counter before it, face it and press the key the request named.
        private void Press(Vector3 at)
        {
            if (_useKey == null) Fail(_stage, "a marker shows something to press, but no request or key hint has named the key for it");
            _player.WalkTo(new Vector3(at.X, 0f, AisleZ), within: 0.05f, timeout: 12f);
            _player.Face(new Vector3(at.X, 0f, at.Z));
            _host.Step(3);
            _player.Press(_useKey!.Value);
        }

        private bool Crouched() => _player.body.sceneObject.GetComponent<CharacterCrouch>()!.crouched;

        // A low thing is taken crouching when the request says to crouch; a standing newcomer tries first.
        private void Take(Vector3 at)
        {
            var hand = FreeHand()!;
            bool crouch = at.Y < 0.85f && Asks(TextIds.ControlsCrouch) && _crouchKey != null;
            var facing = Facing(_player.position, at);
            _player.StandFor(hand, at, facing);
            if (crouch) ToggleCrouch();
            // Walking up to it the open hand may already have touched it.
            bool got = hand.recentlyStuck != null || _player.Take(hand, at, facing);
            if (crouch) ToggleCrouch();
            if (!got) Fail(_stage, $"the {(hand == _player.left ? "left" : "right")} hand could not take what the marker shows at {at}{(crouch ? ", crouching" : "")}");
        }

        private void ToggleCrouch()
        {
            bool was = Crouched();
            _player.Press(_crouchKey!.Value);
            _host.RunUntil(() => Crouched() != was, 3f, "the crouch");
            _host.RunFor(0.6f);
        }

        private void Drop(StickyHand hand, Vector3 spot, float above)
        {
            var facing = Facing(_player.position, spot);
            _player.DropOnto(hand, spot, facing, above);
            if (hand.recentlyStuck != null) Fail(_stage, $"could not let go of what the hand carries over {spot}");
            _host.RunFor(0.5f);
        }

        private void Serve(StickyHand hand)
        {
            var customer = Component.FindObjectsByType<CustomerScript>().Single();
            var place = customer.GetComponentInChildren<FoodAcceptor>()!.transform.position;
            var south = new Vector3(0f, 0f, 1f);
            _player.WalkTo(new Vector3(place.X - 1f, 0f, place.Z - 0.9f), timeout: 12f);
            _player.StandFor(hand, place, south);
            if (!_player.Reach(hand, place, 0f, 6f, () => customer.state == CustomerState.Eating)) Fail(_stage, "the dish did not reach the customer's place");
            _player.StepBack();
        }

        private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
    }
}

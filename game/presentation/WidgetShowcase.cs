/*
 * Builds a complete widget tree in one call to Build and hands it to the scene it is given. The
 * tree has two branches under one canvas: a panel whose layout group arranges the rows, and touch
 * controls anchored straight to the canvas. Panel and Child make the framed box and its rows,
 * while finer parts are placed by hand inside a row. The status label is shared state: the button
 * and slider callbacks both write to it, so it has to exist before they are attached. Several
 * widgets carry endless tweens, so motion can be judged without input.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;
using Restaurant.Platform.Tween;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Presentation;

/// <summary>A screen canvas with one of every widget, for checking the UI look in the demo room.</summary>
public static class WidgetShowcase
{
    /// <summary>
    /// Mixes accented Latin and Cyrillic letters, so a font that lacks either shows it in the first
    /// row.
    /// </summary>
    public const string Title = "Kuchyně — Küche — Cuisine — Кухня";

    public static SceneObject Build(Scene scene)
    {
        var root = new SceneObject("WidgetShowcase");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortOrder = 10;

        // Taken as a column, the seven rows are 44 + 30 + 64 + 36 + 40 + 110 + 60 = 384 high; six
        // gaps of 14 and two paddings of 20 bring that to 508, within the panel's 560. Count again
        // when adding a row.
        var panel = Panel("Panel", root.transform, new Vector2(0, 0), new Vector2(24, 24), new Vector2(460, 560));
        var list = panel.AddComponent<LayoutGroup>();
        list.padding = 20f;
        list.spacing = 14f;

        var title = Child("Title", panel.transform, new Vector2(0, 44));
        var label = title.AddComponent<Label>();
        label.text = Title;
        label.fontSize = 26f;
        label.color = UiStyle.Text;

        var status = Child("Status", panel.transform, new Vector2(0, 30)).AddComponent<Label>();
        status.text = "Press the button or E";
        status.fontSize = 20f;
        status.color = UiStyle.Text;
        status.upperCase = true;

        var buttonObj = Child("UseButton", panel.transform, new Vector2(0, 64));
        var buttonImage = buttonObj.AddComponent<Image>();
        buttonImage.color = UiStyle.Accent;
        buttonImage.cornerRadius = UiStyle.CornerRadius;
        var button = buttonObj.AddComponent<Button>();
        button.shortcut = Key.E;
        // Captured by the click listener, so the count lives as long as the listener does and
        // starts from zero for each built showcase.
        int clicks = 0;
        button.onClick.AddListener(() =>
        {
            clicks++;
            status.text = $"Clicked {clicks}×";
            // Two ping-pong loops are one swell and one return, so the button ends at the size it
            // began with. Ignoring the time scale keeps the feedback visible while game time is
            // slowed or stopped.
            Tween.Scale(buttonObj, new Vector3(1.06f), 0.08f).SetLoops(2, LoopType.PingPong).SetIgnoreTimeScale(true);
        });
        var buttonText = SceneObject.Create("Text", buttonObj.transform);
        buttonText.AddComponent<RectTransform>().Stretch();
        buttonText.AddComponent<Label>().text = "Objednat / Bestellen";
        buttonText.GetComponent<Label>()!.color = UiStyle.Text;

        var sliderObj = Child("Volume", panel.transform, new Vector2(0, 36));
        var slider = sliderObj.AddComponent<Slider>();
        // Set before the listener is attached, so the starting value cannot replace the prompt in
        // the status label. The P0 format multiplies by 100: a value of 0.5 is reported as 50
        // percent.
        slider.value = 0.75f;
        slider.onValueChanged.AddListener(v => status.text = $"Hlasitost {v:P0}");

        var toggleRow = Child("ToggleRow", panel.transform, new Vector2(0, 40));
        var toggleObj = SceneObject.Create("Music", toggleRow.transform);
        toggleObj.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 40));
        var box = toggleObj.AddComponent<Image>();
        box.color = UiStyle.Track;
        box.cornerRadius = 8f;
        var check = SceneObject.Create("Check", toggleObj.transform);
        check.AddComponent<RectTransform>().Stretch(8f);
        var checkImage = check.AddComponent<Image>();
        checkImage.color = UiStyle.PanelDark;
        checkImage.cornerRadius = 4f;
        var toggle = toggleObj.AddComponent<Toggle>();
        toggle.graphic = checkImage;
        // The check picture is assigned first, then the state is set without raising the change
        // event, so building the widget does not look like a player's tap.
        toggle.SetIsOnWithoutNotify(true);
        var toggleLabel = SceneObject.Create("Label", toggleRow.transform);
        // The box takes the first 40 units of the row, so an offset of 56 leaves a gap of 16
        // before the text.
        toggleLabel.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(300, 40));
        var tl = toggleLabel.AddComponent<Label>();
        tl.text = "Musik · Музыка";
        tl.alignment = TextAnchor.MiddleLeft;
        tl.color = UiStyle.Text;
        tl.fontSize = 22f;

        var timerRow = Child("Timers", panel.transform, new Vector2(0, 110));
        var pie = SceneObject.Create("Patience", timerRow.transform);
        pie.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(96, 96));
        var pieImage = pie.AddComponent<Image>();
        pieImage.type = ImageType.Filled;
        pieImage.fillMethod = FillMethod.Radial360;
        pieImage.color = Color.FromHex("#3FB950");
        // Loops without end: the pie empties over 4 s, then fills again the same way back.
        Tween.Value(pie, 1f, 0f, 4f, v => pieImage.fillAmount = v).SetLoops(-1, LoopType.PingPong).SetEase(Ease.InOutSine);
        var bar = SceneObject.Create("Progress", timerRow.transform);
        bar.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(280, 28));
        var barImage = bar.AddComponent<Image>();
        barImage.type = ImageType.Filled;
        barImage.color = Color.FromHex("#E5534B");
        barImage.cornerRadius = 14f;
        // Restart makes the bar jump from full to empty, unlike the pie, which runs back.
        Tween.Value(bar, 0f, 1f, 2.5f, v => barImage.fillAmount = v).SetLoops(-1, LoopType.Restart);
        var star = SceneObject.Create("Star", timerRow.transform);
        star.AddComponent<RectTransform>().Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(48, 48));
        var starImage = star.AddComponent<Image>();
        starImage.color = UiStyle.Accent;
        // Half of the 48 side, so the square picture is rounded into a disc.
        starImage.cornerRadius = 24f;
        Tween.Scale(star, 1.3f, 0.5f).SetLoopPingPong().SetEase(Ease.OutBack);

        var faded = Child("Faded", panel.transform, new Vector2(0, 60));
        var fadedImage = faded.AddComponent<Image>();
        fadedImage.color = UiStyle.PanelDark;
        fadedImage.cornerRadius = UiStyle.CornerRadius;
        // The group's alpha covers the picture and the label beneath it together, so one tween
        // down to 0.2 fades both.
        var group = faded.AddComponent<CanvasGroup>();
        var fadedLabel = SceneObject.Create("Text", faded.transform);
        fadedLabel.AddComponent<RectTransform>().Stretch(8f);
        var fl = fadedLabel.AddComponent<Label>();
        fl.text = "Fading group: příliš žluťoučký kůň";
        fl.color = UiStyle.TextOnDark;
        fl.fontSize = 20f;
        Tween.Value(faded, 1f, 0.2f, 1.5f, v => group.alpha = v).SetLoopPingPong();

        // Parented to the root rather than the panel, so the layout group does not move these
        // controls. Jump is 110 wide at offset 40, so crouch at offset 170 stands 20 away from it.
        var joystick = SceneObject.Create("Joystick", root.transform);
        joystick.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(180, 180));
        joystick.AddComponent<Joystick>();
        var jump = SceneObject.Create("JumpButton", root.transform);
        jump.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(110, 110));
        jump.AddComponent<OnScreenButton>().buttonName = "Jump";
        var crouch = SceneObject.Create("CrouchButton", root.transform);
        crouch.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-170, -40), new Vector2(90, 90));
        crouch.AddComponent<OnScreenButton>().buttonName = "Crouch";

        scene.AddRoot(root);
        return root;
    }

    private static SceneObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.Create(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.color = UiStyle.Panel.WithAlpha(0.95f);
        image.cornerRadius = UiStyle.CornerRadius * 1.5f;
        return obj;
    }

    /// <summary>
    /// Makes a row for the layout group. Callers pass a width of 0 and a real height, leaving the
    /// width to the group.
    /// </summary>
    private static SceneObject Child(string name, Transform parent, Vector2 size)
    {
        var obj = SceneObject.Create(name, parent);
        obj.AddComponent<RectTransform>().sizeDelta = size;
        return obj;
    }
}

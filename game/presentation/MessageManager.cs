using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Messages;

/// <summary>
/// Shows short messages one after another from a queue, each for a base time plus a time that grows with its
/// length, on game time. Texts arrive ready to show. In developer mode L queues a test message.
/// </summary>
public sealed class MessageManager : Behaviour
{
    private static MessageManager? _instance;

    public SceneObject? simpleMessageTemplate;
    [RuntimeState] public Label? simpleMessageText;
    public SceneObject? imageMessageTemplate;
    public Label? imageMessageText;
    public Image? imageMessageImage;

    /// <summary>Characters read per second.</summary>
    public float lettersPerSecondReadSpeed = 5f;

    /// <summary>Seconds every message is shown at least.</summary>
    public float baseMessageDuration = 3f;

    private Canvas? _canvas;

    [RuntimeState] public bool showingMessage;
    [RuntimeState] public int count;

    private Queue<AbstractMessage> messageQueue = new();
    private DurationTimer timer = new();

    public static MessageManager? Instance => _instance;

    /// <summary>Messages waiting behind the one on screen.</summary>
    public int queuedCount => messageQueue.Count;

    [StaticReset]
    public static void ResetInstance() => _instance = null;

    protected override void Awake()
    {
        if (_instance != null && _instance != this && !_instance.destroyed)
        {
            Destroy(sceneObject);
            return;
        }
        messageQueue = new Queue<AbstractMessage>();
        timer = new DurationTimer();
        simpleMessageText = simpleMessageTemplate?.GetComponentInChildren<Label>(true);
        _canvas = GetComponent<Canvas>();
        _instance = this;
        HideMessages();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void ShowSimpleMessage(string text) => QueueMessage(new SimpleMessage(text));

    public void ShowImageMessage(string text, Sprite? sprite) => QueueMessage(new ImageMessage(text, sprite));

    protected override void Update()
    {
        if (DeveloperMode.KeyDown(Key.L)) ShowSimpleMessage("1234567890");
        // An open panel (the recipe book, the pause menu, the settings, a level's intro or a tutorial hint) has the
        // screen to itself; a message waits under it and shows again when it closes.
        if (_canvas != null) _canvas.enabled = !Input.playerInputBlocked && !HintPopupContainer.anyOpen;

        // The timer is left running once done, so this repeats until the next message restarts it.
        if (timer.Done())
        {
            showingMessage = false;
            HideMessages();
        }
        if (showingMessage || messageQueue.Count == 0) return;

        var message = messageQueue.Dequeue();
        timer.Run(baseMessageDuration + message.text.Length / lettersPerSecondReadSpeed);
        HideMessages();
        switch (message)
        {
            case SimpleMessage simple:
                if (simpleMessageText != null) simpleMessageText.text = simple.text;
                simpleMessageTemplate?.SetActive(true);
                break;
            case ImageMessage withImage:
                if (imageMessageText != null) imageMessageText.text = withImage.text;
                if (imageMessageImage != null) imageMessageImage.sprite = withImage.image;
                imageMessageTemplate?.SetActive(true);
                break;
            default:
                DevLog.Error("Queued message is of an unsupported type. " + message.GetType().Name);
                return;
        }
        showingMessage = true;
    }

    private void QueueMessage(AbstractMessage message) => messageQueue.Enqueue(message);

    private void HideMessages()
    {
        simpleMessageTemplate?.SetActive(false);
        imageMessageTemplate?.SetActive(false);
    }
}

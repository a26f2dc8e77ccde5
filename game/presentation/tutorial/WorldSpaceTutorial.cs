using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>
/// A caption hanging in the world over a station. It sinks and fades out as the player comes close (between 2
/// and 1.5 metres), so it never stands in front of the work, and is back when the player steps away.
/// </summary>
public sealed class WorldSpaceTutorial : Behaviour
{
    public const string PlayerTag = "Player";
    public const float FullHeight = 70f;

    public Label? tutorialText;
    [RuntimeState] public SceneObject? player;

    /// <summary>The caption's offset above this object in canvas units; only its height changes.</summary>
    [RuntimeState] public Vector3 textPosition;

    private RectTransform? _textRect;

    protected override void Start()
    {
        player = TagSearch.FindWithTag(PlayerTag);
        _textRect = tutorialText?.GetComponent<RectTransform>();
    }

    protected override void FixedUpdate()
    {
        if (player == null || tutorialText == null) return;
        float d = Vector3.Distance(player.transform.position, transform.position);
        float a = Alpha(d);
        tutorialText.color = tutorialText.color.WithAlpha(a);
        textPosition = new Vector3(0f, FullHeight * a, 0f);
        // Canvas units count down the screen, so a lift is a negative offset there.
        if (_textRect != null) _textRect.anchoredPosition = new Vector2(0f, -textPosition.Y);
        else tutorialText.transform.localPosition = textPosition;
    }

    /// <summary>The caption's alpha at <paramref name="distance"/> metres: 1 from 2 on, 0 at 1.5 and closer, linear between.</summary>
    public static float Alpha(float distance) => distance < 2f ? Math.Clamp((distance - 1.5f) * 2f, 0f, 1f) : 1f;
}

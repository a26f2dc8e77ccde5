using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>Draws the crosshair in the middle of the screen and works the door under the pointer while the pointer is held.</summary>
#pragma warning disable IDE1006 // the class keeps the name the game's content knows it by
public class crosshairRaycast : Behaviour
#pragma warning restore IDE1006
{
    public Sprite? crosshair;

    /// <summary>The crosshair picture's size in pixels.</summary>
    public Vector2 crosshairSize = new(8f, 8f);

    public Color crosshairColor = new(1f, 1f, 1f, 0.85f);

    [RuntimeState] public Rect position;

    private CharacterController? _controller;

    protected override void Awake() => _controller = GetComponentInParent<CharacterController>();

    protected override void Update()
    {
        float grow = ComfortSettings.largeCrosshair ? 2.5f : 1f;
        int w = (int)(crosshairSize.X * grow), h = (int)(crosshairSize.Y * grow);
        position = new Rect((Screen.width - w) / 2, (Screen.height - h) / 2, w, h);

        if (!Input.GetMouseButton(0)) return;
        var cam = Camera.main;
        if (cam == null) return;
        // With the cursor captured the pointer is the crosshair.
        var pointer = Input.cursorLocked ? new Vector2(Screen.width / 2f, Screen.height / 2f) : Input.mousePosition;
        var ray = cam.ScreenPointToRay(pointer);
        if (Physics.Raycast(ray.origin, ray.direction, out var hit))
        {
            hit.collider.GetComponent<InteractiveObject>()?.TrigegrInteraction();
        }
    }

    protected override void OnGui()
    {
        if (crosshair == null) return;
        // No crosshair over a frozen game (pause, end screen, hint) or while a panel such as the recipe book holds the player.
        if (GameTime.timeScale < 0.5f) return;
        if (_controller != null && !_controller.enabled) return;
        var before = Gui.color;
        Gui.color = crosshairColor;
        Gui.DrawTexture(position, crosshair);
        Gui.color = before;
    }
}

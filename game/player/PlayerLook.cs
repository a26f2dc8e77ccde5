using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Turns the view with the look axes: the body about the vertical axis, the camera up and down. On the desktop the
/// mouse is captured by a click into the game and let go with Escape (which the pause menu also hears).
/// </summary>
public class PlayerLook : Behaviour
{
    public Transform? cameraTransform;
    public float maxPitch = 85f;

    /// <summary>Capture the mouse on a click; off in tests and for a touch screen.</summary>
    public bool captureMouse = true;

    [RuntimeState] public float pitch;
    [RuntimeState] public float yaw;

    private CharacterController? _controller;
    private UiSystem? _ui;
    private Camera? _camera;

    protected override void OnEnable() => ComfortSettings.OnChanged += ApplyFieldOfView;

    private void ApplyFieldOfView()
    {
        if (_camera != null) _camera.fieldOfView = ComfortSettings.fieldOfView;
    }

    protected override void Start()
    {
        // The stored sensitivity applies from the first frame, not only once the settings screen has been opened.
        TouchInput.lookSensitivity = SensitivitySettings.StoredSensitivity();
        _controller = GetComponent<CharacterController>();
        _ui = UiSystem.Require();
        _camera = cameraTransform?.sceneObject.GetComponent<Camera>();
        ComfortSettings.Load();
        ApplyFieldOfView();
        yaw = transform.eulerAngles.Y;
        if (cameraTransform != null) pitch = cameraTransform.localEulerAngles.X;
    }

    protected override void Update()
    {
        // While a panel such as the recipe book holds the player, the mouse belongs to the panel.
        if (_controller != null && !_controller.enabled)
        {
            if (captureMouse) Input.cursorLocked = false;
            return;
        }
        if (captureMouse)
        {
            if (Input.GetKeyDown(Key.Escape)) Input.cursorLocked = false;
            else if (!Input.cursorLocked && Input.GetMouseButtonDown(0) && GameTime.timeScale > 0.5f && WantsCapture()) Input.cursorLocked = true;
        }

        var look = TouchInput.look;
        if (look.X == 0f && look.Y == 0f) return;
        yaw -= look.X;
        pitch = Math.Clamp(pitch + (ComfortSettings.invertMouse ? -look.Y : look.Y), -maxPitch, maxPitch);
        transform.rotation = MathUtil.Euler(0f, yaw, 0f);
        if (cameraTransform != null) cameraTransform.localRotation = MathUtil.Euler(pitch, 0f, 0f);
    }

    // A finger on a touch screen, or a click on a HUD button, is not a click into the game; a click on a plain
    // plate or label of the HUD still is.
    private bool WantsCapture() => Input.touchCount == 0 && _ui?.Raycast(Input.mousePosition).target == null;

    protected override void OnDisable()
    {
        ComfortSettings.OnChanged -= ApplyFieldOfView;
        if (captureMouse) Input.cursorLocked = false;
    }
}

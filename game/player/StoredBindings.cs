using Restaurant.Platform;
using Restaurant.Platform.Input;

namespace Quillon.Restaurant.Player;

/// <summary>Puts the keys and gamepad buttons the player rebound in place when the game (or a scene opened alone) starts.</summary>
public class StoredBindings : Behaviour
{
    protected override void Awake()
    {
        KeyRebinding.ApplyAll(Input.bindings);
        PadRebinding.ApplyAll(Input.bindings);
    }
}

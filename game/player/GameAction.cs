using Restaurant.Platform.Input;

namespace Quillon.Restaurant.Player;

/// <summary>
/// One action of the game's input table: a named button (or one side of a walking axis), the keys and the pad button
/// it has by default, and the text that names it where a player can rebind it.
/// </summary>
/// <param name="id">The name its rebinding is stored under ("jump" → "key.jump", "pad.jump"); empty when not rebindable.</param>
/// <param name="textId">The text naming it in the Keys window; <see cref="TextIds.None"/> when not rebindable.</param>
/// <param name="name">The named button, or the axis one side of which this is.</param>
/// <param name="keys">The default keys, the first the one a player rebinds; none for a pad-only action.</param>
/// <param name="pad">The default pad button, <see cref="PadButton.None"/> for a keys-only action.</param>
/// <param name="axisSide">+1 or −1 for one side of an axis, 0 for a button.</param>
public sealed record GameAction(string id, int textId, string name, Key[] keys, PadButton pad, int axisSide = 0)
{
    public bool isAxis => axisSide != 0;

    /// <summary>A player rebinds its first key in the Keys window.</summary>
    public bool rebindsKey => textId != TextIds.None && keys.Length > 0;

    /// <summary>A player rebinds its pad button (an axis side is the stick's).</summary>
    public bool rebindsPad => textId != TextIds.None && pad != PadButton.None && !isAxis;

    public static GameAction Button(string id, int textId, string name, PadButton pad, params Key[] keys) => new(id, textId, name, keys, pad);

    public static GameAction Side(string id, int textId, string axis, int side, params Key[] keys) => new(id, textId, axis, keys, PadButton.None, side);

    /// <summary>An action a player cannot rebind.</summary>
    public static GameAction Fixed(string name, PadButton pad, params Key[] keys) => new("", TextIds.None, name, keys, pad);
}

using Restaurant.Platform.UI;

/// <summary>One look for stars on every screen: an earned star is the gold sprite in its own colours, an unearned one an outline.</summary>
public static class StarPicture
{
    public const string Earned = "star_gold";

    public static void Show(Image? image, bool earned, Restaurant.Platform.Color unearnedTint)
    {
        if (image == null) return;
        image.sprite = earned ? Sprite.Named(Earned) : HudIcons.Get(HudIcons.StarOutline);
        image.color = earned ? Restaurant.Platform.Color.White : unearnedTint;
    }
}

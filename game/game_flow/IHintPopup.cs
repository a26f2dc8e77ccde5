using Restaurant.Platform.UI;

/// <summary>What the level needs of the hint pop-up to show its intro message.</summary>
public interface IHintPopup
{
    void SetHeadline(int textId);
    void SetImage(Sprite? image);
    void SetMessage(int textId);
    void Show();
}

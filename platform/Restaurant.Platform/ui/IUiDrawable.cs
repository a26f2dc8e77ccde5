using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>A widget that draws its own parts (a slider's track, a key cap) on top of its object's graphic.</summary>
public interface IUiDrawable
{
    void DrawWidget(IDraw2D draw, Rect rect, float alpha, float scale);
}

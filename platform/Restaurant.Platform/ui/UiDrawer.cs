using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>Draws the laid-out widgets of one pass (world-space or screen-space) in their drawing order.</summary>
internal static class UiDrawer
{
    /// <summary>Draws the nodes of the pass; <paramref name="focus"/> gets the focus highlight around it, under its key cap.</summary>
    public static void Draw(IDraw2D draw, List<UiNode> nodes, bool world, Selectable? focus)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (n.world != world || n.alpha <= 0f || n.obj.destroyed || !n.obj.activeInHierarchy) continue;
            if (n.graphic != null && n.graphic.isActiveAndEnabled) n.graphic.Draw(draw, n.rect, n.alpha, n.scale);
            if (focus != null && ReferenceEquals(n.selectable, focus)) UiFocus.DrawHighlight(draw, n.rect, n.scale, n.graphic);
            if (n.drawable is Behaviour { isActiveAndEnabled: true }) n.drawable.DrawWidget(draw, n.rect, n.alpha, n.scale);
        }
    }
}

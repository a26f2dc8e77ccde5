/*
 * Picks the axis along which LayoutGroup advances from child to child.
 */
namespace Restaurant.Platform.UI;

public enum LayoutDirection
{
    Vertical,
    Horizontal,
}

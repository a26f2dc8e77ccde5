/*
 * Finds its TextMesh among the children, inactive ones included, on the first SetText call and
 * keeps that result, even when nothing was found.
 */
using Quillon.Restaurant.Customer.PopUps;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.PopUps;

/// <summary>A named pop-up that shows a line of 3D text.</summary>
public class TextPopUpItem : PopUpItem
{
    private TextMesh? textMesh;
    private bool initialized;

    public void SetText(string text)
    {
        if (!initialized)
        {
            textMesh = GetComponentInChildren<TextMesh>(true);
            initialized = true;
        }
        if (textMesh == null) return;
        textMesh.text = text;
        // A mesh that was disabled shows from here on.
        textMesh.enabled = true;
    }
}

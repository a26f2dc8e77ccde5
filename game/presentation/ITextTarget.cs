/// <summary>
/// Something that shows a line of text: a UI label, a 3D text, a test double. The localization components and the
/// scene flow write through this so they work with whichever label widget carries them.
/// </summary>
public interface ITextTarget
{
    string text { get; set; }
}

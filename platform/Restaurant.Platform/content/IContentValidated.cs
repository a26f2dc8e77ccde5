namespace Restaurant.Platform.Content;

/// <summary>
/// Authored data that checks its own values once its file is loaded and its references are bound. Each problem
/// becomes a content error at the field's place in the file (or at the entry's, when the field is not written).
/// </summary>
public interface IContentValidated
{
    IEnumerable<ContentProblem> Validate();
}

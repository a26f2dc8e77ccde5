using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Platform.Tests.Content;

/// <summary>A data asset with a field its file must set and a check of its own.</summary>
public sealed class ProbeCheckedAsset : DataAsset, IContentValidated
{
    [Required] public float limit;

    public IEnumerable<ContentProblem> Validate()
    {
        if (!(limit > 0f)) yield return new ContentProblem(nameof(limit), $"must be above 0, got {limit}");
    }
}

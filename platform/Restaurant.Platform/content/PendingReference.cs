using YamlDotNet.RepresentationModel;

namespace Restaurant.Platform.Content;

/// <summary>A reference to an object or a template, bound once the whole file's tree exists.</summary>
internal sealed class PendingReference
{
    public required YamlMappingNode node { get; init; }
    public required bool isTemplate { get; init; }
    public required YamlScalarNode value { get; init; }
    public YamlScalarNode? component { get; init; }
    public SceneObject? owner { get; init; }
    public required Type fieldType { get; init; }
    public required string path { get; init; }
    public required Action<object?> assign { get; init; }
}

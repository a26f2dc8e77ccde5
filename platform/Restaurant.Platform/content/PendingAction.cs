using YamlDotNet.RepresentationModel;

namespace Restaurant.Platform.Content;

/// <summary>A bound action whose method is checked once its target reference is bound.</summary>
internal sealed record PendingAction(BoundAction action, YamlNode methodNode, string path);

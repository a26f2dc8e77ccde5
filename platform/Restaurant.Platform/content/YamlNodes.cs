/*
 * Looks up, classifies and describes YAML nodes without keeping state.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Restaurant.Platform.Content;

/// <summary>Small questions about YAML nodes that every part of the content reader asks.</summary>
internal static class YamlNodes
{
    /// <summary>
    /// Works with a fresh key node because scalar nodes compare by content, not identity.
    /// </summary>
    public static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    /// <summary>
    /// Only unquoted text counts: a quoted "null" or "" stays a string.
    /// </summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } s && (s.Value is null or "" or "~" or "null" or "Null" or "NULL");

    public static string Show(YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a mapping",
        _ => "something else",
    };

    /// <summary>
    /// An empty parent adds no slash: "" and "Door" give "Door".
    /// </summary>
    public static string Join(string parent, string name) => parent.Length == 0 ? name : $"{parent}/{name}";
}

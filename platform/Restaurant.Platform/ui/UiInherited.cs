namespace Restaurant.Platform.UI;

/// <summary>What a widget takes from the widgets above it: the combined alpha, whether it may be used and hit, and its canvas kind.</summary>
internal readonly record struct UiInherited(float alpha, bool interactable, bool blocks, bool world);

namespace Restaurant.Platform.Content;

/// <summary>One thing wrong with a loaded value: the field by its name in code, and what is wrong with it.</summary>
public readonly record struct ContentProblem(string field, string problem);

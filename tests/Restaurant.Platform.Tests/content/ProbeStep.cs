namespace Restaurant.Platform.Tests.Content;

/// <summary>A plain data record, like a recipe step.</summary>
public sealed class ProbeStep
{
    public string ingredient = "";
    public int amount;
}

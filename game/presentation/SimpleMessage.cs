namespace Quillon.Restaurant.Messages;

/// <summary>A message of text only.</summary>
public sealed class SimpleMessage : AbstractMessage
{
    public SimpleMessage(string text)
        : base(text)
    {
    }
}

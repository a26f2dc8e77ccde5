namespace Quillon.Restaurant.Messages;

/// <summary>A message waiting in the message manager's queue: the text to show, already localized.</summary>
public abstract class AbstractMessage
{
    public string text;

    protected AbstractMessage(string text) => this.text = text ?? string.Empty;
}

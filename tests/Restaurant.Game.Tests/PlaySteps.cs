namespace Restaurant.Game.Tests;

/// <summary>Names the steps of a long play-through, so a failure says in which step it happened.</summary>
internal static class PlaySteps
{
    public static void Step(string name, Action body)
    {
        try
        {
            body();
        }
        catch (Exception e) when (e is not PlayStepFailedException)
        {
            throw new PlayStepFailedException(name, e);
        }
    }

    public static T Step<T>(string name, Func<T> body)
    {
        T result = default!;
        Step(name, () => { result = body(); });
        return result;
    }
}

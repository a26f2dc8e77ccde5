/*
 * Keeps a sequence waiting while its predicate, called afresh on each read, returns false.
 */
namespace Restaurant.Platform;

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitUntil(Func<bool> predicate) => _predicate = predicate;

    public override bool keepWaiting => !_predicate();
}

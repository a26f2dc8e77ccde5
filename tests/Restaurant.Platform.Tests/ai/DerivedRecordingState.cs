/*
 * Adds nothing to RecordingState, so a test can tell an exact-class lookup from one that accepts
 * subclasses.
 */
namespace Restaurant.Platform.Tests.AiSuite;

public sealed class DerivedRecordingState : RecordingState
{
}

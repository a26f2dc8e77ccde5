/*
 * Jumps from 1 to 5, so value and position differ.
 */
namespace Restaurant.Platform.Tests.Content;

public enum ProbeMood
{
    Calm = 0,
    Angry = 1,
    Sleepy = 5,
}

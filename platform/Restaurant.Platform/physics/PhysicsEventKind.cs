/*
 * Separates trigger overlaps from solid collisions, each with enter, stay and exit.
 */
namespace Restaurant.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}

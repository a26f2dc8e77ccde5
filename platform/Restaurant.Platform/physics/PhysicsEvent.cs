/*
 * Carries one contact's details with the kind of callback to deliver.
 */
namespace Restaurant.Platform.Physics;

internal struct PhysicsEvent
{
    public PhysicsEventKind kind;
    public ContactInfo info;
}

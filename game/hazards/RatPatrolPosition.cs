using Restaurant.Platform;

/// <summary>A point on the kitchen floor that nest rats walk to; every object carrying one is a patrol point.</summary>
public class RatPatrolPosition : Behaviour
{
}

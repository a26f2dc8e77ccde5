using Restaurant.Platform;

namespace Quillon.Restaurant.Manager;

/// <summary>Hands out the scene's free seats at random and takes them back.</summary>
public class SeatManager : Behaviour
{
    // The seats of the loaded scenes, found once when the manager wakes (customers ask from their first Update on).
    private readonly HashSet<Seat> freeSeats = new();

    protected override void Awake() => freeSeats.UnionWith(FindObjectsByType<Seat>());

    /// <summary>A random free seat, now held; none when every seat is taken.</summary>
    public Seat? GetRandomFreeSeat()
    {
        if (freeSeats.Count == 0) return null;
        int index = GameRandom.Range(0, freeSeats.Count);
        var seat = freeSeats.ElementAt(index);
        freeSeats.Remove(seat);
        return seat;
    }

    public void RestoreSeat(Seat seat)
    {
        freeSeats.Add(seat);
    }

    public int FreeSeatCount => freeSeats.Count;
}

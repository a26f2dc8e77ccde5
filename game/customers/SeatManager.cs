using Restaurant.Platform;

namespace Quillon.Restaurant.Manager;

/// <summary>Hands out the scene's free seats at random and takes them back.</summary>
public class SeatManager : Behaviour
{
    private HashSet<Seat>? freeSeats;

    protected override void Awake() => freeSeats ??= CollectSeats();

    private static HashSet<Seat> CollectSeats() => new(FindObjectsByType<Seat>());

    /// <summary>A random free seat, now held; none when every seat is taken.</summary>
    public Seat? GetRandomFreeSeat()
    {
        // A customer may ask before this manager's own creation step ran.
        freeSeats ??= CollectSeats();
        if (freeSeats.Count == 0) return null;
        int index = GameRandom.Range(0, freeSeats.Count);
        var seat = freeSeats.ElementAt(index);
        freeSeats.Remove(seat);
        return seat;
    }

    public void RestoreSeat(Seat seat)
    {
        freeSeats ??= CollectSeats();
        freeSeats.Add(seat);
    }

    public int FreeSeatCount => (freeSeats ??= CollectSeats()).Count;
}

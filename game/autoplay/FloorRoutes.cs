using System.Numerics;
using Quillon.Restaurant.Definition;
using Restaurant.Platform;
using Restaurant.Platform.Navigation;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Autoplay;

/// <summary>
/// The player's ways through a restaurant, read from the scene: paths over the walkable floor the navigation mesh bakes
/// (its agent is as wide as the player's body), and the spot from which to work at a thing — the nearest walkable floor
/// beside it, facing it, never where a customer sits. Both the built-in cook and the play tests walk by it, so a new
/// floor plan needs nothing but its furniture.
/// </summary>
public sealed class FloorRoutes
{
    /// <summary>The player's body, as wide as the navigation mesh's agent.</summary>
    public const float BodyRadius = 0.3f;

    /// <summary>How far ahead of the body's centre the hand is held.</summary>
    public const float HandAhead = 0.45f;

    /// <summary>How far the player's order volume reaches from the body's centre (its radius).</summary>
    public const float OrderReach = 0.8f;

    /// <summary>A customer's body, around its seat: the player does not stand there.</summary>
    private const float SeatClearance = 0.6f;

    /// <summary>The player's way keeps this far off a seat's sit point: a seated customer's body and the player's.</summary>
    public const float SeatPassing = 0.6f;

    /// <summary>
    /// The player's way keeps this far off a customer showing an order, which walking within the order volume's reach
    /// of it would take: the volume's radius, the customer's body and a little to spare.
    /// </summary>
    public const float OrderPassing = OrderReach + 0.35f;

    /// <summary>How far from a thing its standing spot is looked for.</summary>
    private const float SearchDistance = 2.2f;

    private const float RayStep = 0.03f;
    private const int Directions = 72;

    private readonly Scene _scene;
    private readonly NavMeshPath _path = new();

    public FloorRoutes(Scene scene) => _scene = scene;

    private IEnumerable<T> Find<T>() where T : Component =>
        _scene.roots.SelectMany(r => r.GetComponentsInChildren<T>()).Where(c => c.sceneObject.activeInHierarchy);

    /// <summary>The floor's height under <paramref name="p"/>, or the point's own height where there is no floor near.</summary>
    public static float FloorAt(Vector3 p) => NavMesh.SamplePosition(p, out var hit, 3f, NavMesh.AllAreas) ? hit.position.Y : 0f;

    /// <summary>Whether the body's centre can stand over <paramref name="p"/>.</summary>
    public static bool Walkable(Vector3 p) => !NavMesh.Raycast(p, p, NavMesh.AllAreas);

    /// <summary>
    /// The corners of the way from <paramref name="from"/> to <paramref name="to"/> over the walkable floor, without
    /// the start; the last is <paramref name="to"/> (or, walled off, the nearest reached point). Corners are kept a
    /// little off what they turn round, so the body does not catch a counter's corner. Empty when either end is off
    /// the floor.
    /// </summary>
    public List<Vector3> Path(Vector3 from, Vector3 to, Component? goingTo = null, bool roundCustomers = false)
    {
        float floor = FloorAt(from);
        var start = new Vector3(from.X, floor, from.Z);
        var end = new Vector3(to.X, FloorAt(to), to.Z);
        var corners = new List<Vector3>();
        // Round the customers showing an order where that way arrives; else past them, still round the seats.
        if (!NavMesh.CalculatePath(start, end, NavMesh.AllAreas, _path, KeepOff(goingTo, orders: true, roundCustomers))) return corners;
        if (_path.status != NavMeshPathStatus.PathComplete) NavMesh.CalculatePath(start, end, NavMesh.AllAreas, _path, KeepOff(goingTo, orders: false, roundCustomers));
        for (int i = 1; i < _path.cornerCount; i++)
        {
            var c = _path.GetCorner(i);
            corners.Add(i < _path.cornerCount - 1 ? OffCorner(c) : c);
        }
        return corners;
    }

    /// <summary>How far from a thing the body's centre stops before the hand reaches in: the arm and a little.</summary>
    public const float WorkingDistance = HandAhead + 0.3f;

    /// <summary>How far in front of a standing spot its way comes in straight, as a player steps up to a counter.</summary>
    public const float StepUp = 0.8f;

    /// <summary>
    /// The way to <paramref name="spot"/>: over the floor to a point <see cref="StepUp"/> in front of it, then straight
    /// in, so the body and what the hands hold do not brush along the counter past what lies on it.
    /// </summary>
    public List<Vector3> WayTo(Vector3 from, StandingSpot spot, Component? goingTo = null, bool roundCustomers = false)
    {
        // A little short of the spot, where the hand is just short of the thing: the last step in is the reach's.
        var end = spot.stand - spot.facing * MathF.Max(0f, WorkingDistance - spot.distance);
        if (!Walkable(end)) end = spot.stand;
        var front = end - spot.facing * StepUp;
        float already = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(end.X, end.Z));
        if (already > StepUp && Walkable(front) && !NavMesh.Raycast(front, end, NavMesh.AllAreas))
        {
            var way = Path(from, front, goingTo, roundCustomers);
            if (way.Count > 0 && Vector3.Distance(way[^1], new Vector3(front.X, way[^1].Y, front.Z)) < 0.2f)
            {
                way.Add(end);
                return way;
            }
        }
        return Path(from, end, goingTo, roundCustomers);
    }

    /// <summary>
    /// The way on from an order spot to <paramref name="customer"/>, until the order volume reaches it: round the
    /// corner of its table by the floor; straight at it across a counter, where the floor's way would go round.
    /// </summary>
    public List<Vector3> TowardCustomer(Vector3 from, Component customer)
    {
        var at = customer.transform.position;
        var way = Path(from, at, customer);
        float length = 0f;
        var last = from;
        foreach (var c in way)
        {
            length += Vector2.Distance(new Vector2(last.X, last.Z), new Vector2(c.X, c.Z));
            last = c;
        }
        if (way.Count == 0 || length > Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(at.X, at.Z)) + 1f) return new List<Vector3> { at };
        way[^1] = at;
        return way;
    }

    /// <summary>Whether the way from <paramref name="from"/> to <paramref name="to"/> arrives, and how long it is.</summary>
    public bool Reachable(Vector3 from, Vector3 to, out float length)
    {
        length = float.MaxValue;
        var start = new Vector3(from.X, FloorAt(from), from.Z);
        var end = new Vector3(to.X, FloorAt(to), to.Z);
        if (!NavMesh.CalculatePath(start, end, NavMesh.AllAreas, _path, KeepOff(null, orders: false, false)) || _path.status != NavMeshPathStatus.PathComplete) return false;
        length = _path.length;
        return true;
    }

    // Seats are open floor for the customers who walk onto them; the player's way goes round them, and round every
    // customer showing an order but the one it is going to, so it takes no order in passing.
    // With roundCustomers, also round every customer standing or walking where it is now (one that stopped the
    // player on the way).
    private List<(Vector3 centre, float radius)> KeepOff(Component? goingTo, bool orders, bool roundCustomers)
    {
        var discs = Find<Seat>().Select(s => (s.GetSitPosition(), SeatPassing)).ToList();
        foreach (var c in Find<Customer.CustomerScript>())
        {
            if (c == goingTo) continue;
            if (orders && c.state == Customer.CustomerState.FoodBubble) discs.Add((c.transform.position, OrderPassing));
            else if (roundCustomers) discs.Add((c.transform.position, SeatPassing));
        }
        return discs;
    }

    // A corner the path pulls tight lies on the edge of what it turns round: moved away from the blocked floor beside it.
    private static Vector3 OffCorner(Vector3 c)
    {
        var away = Vector3.Zero;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            if (!Walkable(c + d * 0.25f)) away -= d;
        }
        if (away.LengthSquared() < 1e-4f) return c;
        var moved = c + Vector3.Normalize(away) * 0.12f;
        return Walkable(moved) ? moved : c;
    }

    /// <summary>How far from a thing on a counter the walkable floor may begin for the hand to reach it.</summary>
    public const float HandReach = HandAhead + 0.15f;

    /// <summary>
    /// How far a place's near edge may lie from where the walkable floor begins for a dish in the hand to get into it:
    /// the body's radius and 0.15 m past the counter's edge. A dish is held low, the view pitched down to its limit, so
    /// the hand is then only 0.35 m ahead of the body's centre, and the dish's rim a little beyond.
    /// </summary>
    public const float PlaceReach = 0.45f;

    /// <summary>How far from the book the floor may begin for the interaction volume to offer it.</summary>
    public const float UseReach = 1.1f;

    /// <summary>
    /// The spot to work at <paramref name="thing"/> from (with <paramref name="square"/>, a side slanted less than 16° is
    /// faced square to the floor's axes): of the sides where the walkable floor (where no customer
    /// sits) begins within <paramref name="reach"/> of it, the one with the shortest way from <paramref name="from"/>
    /// (square to the counters where that is about as short); with none in reach, the nearest. With
    /// <paramref name="otherSide"/>, the nearest on another side than that one (a coin out of reach from the first).
    /// Null when no walkable floor around it can be walked to.
    /// </summary>
    public StandingSpot? SpotFor(Vector3 thing, Vector3 from, bool otherSide = false, float reach = HandReach, bool square = false) =>
        Choose(square ? Sides(thing).Select(s => s with { facing = -SquareWithin(-s.facing, 16f) }).ToList() : Sides(thing), from, s => s.distance <= reach, otherSide);

    /// <summary>
    /// The spot to serve a customer's place from: a side from which the hand gets over the place's near edge, the
    /// place being <paramref name="size"/> (across, deep) at <paramref name="centre"/>, turned by <paramref name="rotation"/>.
    /// </summary>
    public StandingSpot? SpotForPlace(Vector3 centre, Vector2 size, Quaternion rotation, Vector3 from) =>
        Choose(Sides(centre), from, s => BodyDistance(s) - Extent(size, rotation, -s.facing) <= PlaceReach, false);

    /// <summary>
    /// How near the thing of <paramref name="spot"/> the body's centre gets, pressed against what stands between: the
    /// face of the counter or table measured with rays at the heights a body meets it, and the body's radius. The
    /// walkable floor's cells give it only to within a cell.
    /// </summary>
    public static float BodyDistance(StandingSpot spot)
    {
        const int mask = ~((1 << Layers.IgnoreRaycast) | (1 << Layers.Customer) | (1 << Layers.Player) | (1 << Layers.Carried));
        float face = float.MaxValue;
        foreach (float h in new[] { 0.15f, 0.45f, 0.7f })
        {
            var from = spot.stand + new Vector3(0f, h, 0f);
            if (Physics.Raycast(from, spot.facing, out var hit, spot.distance + 0.05f, mask) && hit.collider.attachedRigidbody == null) face = MathF.Min(face, hit.distance);
        }
        return face == float.MaxValue ? spot.distance : spot.distance - face + BodyRadius;
    }

    /// <summary>The same for a customer's place trigger.</summary>
    public StandingSpot? SpotForPlace(Collider place, Vector3 from)
    {
        var (size, rotation) = Shape(place);
        return SpotForPlace(CentreOf(place), size, rotation, from);
    }

    private StandingSpot? Choose(List<StandingSpot> sides, Vector3 from, Func<StandingSpot, bool> reaches, bool otherSide)
    {
        if (sides.Count == 0) return null;
        var ways = new Dictionary<StandingSpot, float>();
        foreach (var s in sides)
        {
            if (Reachable(from, s.stand, out float length)) ways[s] = length;
        }
        if (ways.Count == 0) return null;
        StandingSpot best;
        var reaching = ways.Keys.Where(reaches).ToList();
        if (reaching.Count > 0)
        {
            float shortest = reaching.Min(s => ways[s]);
            var near = reaching.Where(s => ways[s] <= shortest + 1f).ToList();
            // Square to the counters beats a slant about as near: the hand comes in straight, not past the neighbour.
            if (near.Any(Square)) near = near.Where(Square).ToList();
            best = near.OrderBy(s => MathF.Round(s.distance / 0.1f)).ThenBy(s => ways[s]).First();
        }
        else
        {
            float nearest = ways.Keys.Min(s => s.distance);
            best = ways.Keys.Where(s => s.distance <= nearest + 0.1f).OrderBy(s => ways[s]).First();
        }
        if (!otherSide) return best;
        return ways.Keys.Where(s => Vector3.Dot(s.facing, best.facing) < 0f).OrderBy(s => s.distance).Cast<StandingSpot?>().FirstOrDefault();
    }

    /// <summary>
    /// The sides the walkable floor meets around <paramref name="thing"/>: for each run of directions in which free
    /// floor begins about as near, the spot in its middle, facing back at the thing.
    /// </summary>
    public List<StandingSpot> Sides(Vector3 thing)
    {
        float floor = FloorAt(thing);
        var seats = Find<Seat>().Select(s => s.GetSitPosition()).ToList();
        var at = new float[Directions];
        for (int i = 0; i < Directions; i++) at[i] = FirstFree(thing, floor, Direction(i), seats) ?? float.MaxValue;
        // A side is a basin of the distances around the thing: the directions about as near as its nearest, and the
        // ones that grow farther from there on either hand, up to where they start to come nearer again.
        var spots = new List<StandingSpot>();
        var taken = new bool[Directions];
        bool Free(int k) => !taken[Wrap(k)] && at[Wrap(k)] < float.MaxValue;
        foreach (int i in Enumerable.Range(0, Directions).Where(i => at[i] < float.MaxValue).OrderBy(i => at[i]))
        {
            if (taken[i]) continue;
            float limit = at[i] + 0.04f;
            int lo = i, hi = i;
            taken[i] = true;
            while (Free(lo - 1) && at[Wrap(lo - 1)] <= limit) taken[Wrap(--lo)] = true;
            while (Free(hi + 1) && at[Wrap(hi + 1)] <= limit) taken[Wrap(++hi)] = true;
            for (int k = lo - 1; Free(k) && at[Wrap(k)] >= at[Wrap(k + 1)] - 0.02f; k--) taken[Wrap(k)] = true;
            for (int k = hi + 1; Free(k) && at[Wrap(k)] >= at[Wrap(k - 1)] - 0.02f; k++) taken[Wrap(k)] = true;
            // The counters of a plan stand square to the floor's axes: a square direction as near as the rest is taken.
            float middle = (lo + hi) * 0.5f;
            int quarter = Directions / 4;
            float pick = middle;
            for (int k = lo; k <= hi; k++)
            {
                if (Wrap(k) % quarter == 0 && MathF.Abs(k - middle) < MathF.Abs(pick - middle) + (pick == middle ? float.MaxValue : 0f)) pick = k;
            }
            float angle = pick * 360f / Directions * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            float distance = FirstFree(thing, floor, dir, seats) ?? at[i];
            spots.Add(new StandingSpot(new Vector3(thing.X + dir.X * distance, floor, thing.Z + dir.Z * distance), -dir, distance));
        }
        return spots;
    }

    // A side a little slanted (a crate in the corner where two counters meet) is faced square to the counters: the hand
    // then comes in straight, not past the neighbouring crate.
    private static Vector3 SquareWithin(Vector3 d, float degrees)
    {
        float yaw = MathF.Atan2(d.X, d.Z);
        float square = MathF.Round(yaw / (MathF.PI / 2f)) * (MathF.PI / 2f);
        if (MathF.Abs(yaw - square) > degrees * MathUtil.Deg2Rad) return d;
        return new Vector3(MathF.Round(MathF.Sin(square)), 0f, MathF.Round(MathF.Cos(square)));
    }

    private static float? FirstFree(Vector3 thing, float floor, Vector3 d, List<Vector3> seats)
    {
        for (float t = 0f; t <= SearchDistance; t += RayStep)
        {
            var p = new Vector3(thing.X + d.X * t, floor, thing.Z + d.Z * t);
            if (Walkable(p) && !NearSeat(p, seats)) return t;
        }
        return null;
    }

    private static bool NearSeat(Vector3 p, List<Vector3> seats)
    {
        foreach (var s in seats)
        {
            float dx = s.X - p.X, dz = s.Z - p.Z;
            if (dx * dx + dz * dz < SeatClearance * SeatClearance) return true;
        }
        return false;
    }

    private static bool Square(StandingSpot s) => MathF.Abs(s.facing.X) > 0.999f || MathF.Abs(s.facing.Z) > 0.999f;

    private static int Wrap(int i) => ((i % Directions) + Directions) % Directions;

    private static Vector3 Direction(int i)
    {
        float a = i * MathF.PI * 2f / Directions;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>
    /// The point of a customer's place (the dish's drop trigger) a hand reaches for from <paramref name="spot"/>: just
    /// inside the place's edge toward the player, a little above its middle, where a dish in the hand sits in it.
    /// </summary>
    public static Vector3 IntoPlace(Collider place, StandingSpot spot, float inside = 0.1f, float above = 0.15f)
    {
        var (size, rotation) = Shape(place);
        return IntoPlace(CentreOf(place), size, rotation, spot, inside, above);
    }

    /// <summary>The same for a place of <paramref name="size"/> (across, deep) turned by <paramref name="rotation"/>.</summary>
    public static Vector3 IntoPlace(Vector3 centre, Vector2 size, Quaternion rotation, StandingSpot spot, float inside = 0.1f, float above = 0.15f)
    {
        var toward = -spot.facing;
        return centre + toward * MathF.Max(0f, Extent(size, rotation, toward) - inside) + new Vector3(0f, above, 0f);
    }

    // A place's footprint: a box's across and deep, turned as it is; any other shape as a square of its bounds.
    private static (Vector2 size, Quaternion rotation) Shape(Collider place)
    {
        if (place is BoxCollider box)
        {
            var scale = box.transform.lossyScale;
            return (new Vector2(MathF.Abs(box.size.X * scale.X), MathF.Abs(box.size.Z * scale.Z)), box.transform.rotation);
        }
        var e = place.bounds.extents;
        float side = 2f * MathF.Min(e.X, e.Z);
        return (new Vector2(side, side), Quaternion.Identity);
    }

    // How far a footprint reaches from its middle along a floor direction.
    private static float Extent(Vector2 size, Quaternion rotation, Vector3 d)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Abs(Vector3.Dot(d, ax)) * size.X * 0.5f + MathF.Abs(Vector3.Dot(d, az)) * size.Y * 0.5f;
    }

    /// <summary>The middle of a collider where its transform is now (its bounds follow only once physics has run).</summary>
    public static Vector3 CentreOf(Collider c) => c.transform.TransformPoint(c.center);

    /// <summary>
    /// The spot to take <paramref name="customer"/>'s order from: where its dish is served, at its place on the table
    /// or across the counter (for a customer still on its way, the place it will have at its seat). The order volume
    /// reaches it from there or a step closer.
    /// </summary>
    public StandingSpot? OrderSpot(Customer.CustomerScript customer, Vector3 from)
    {
        var place = customer.GetComponentInChildren<Customer.FoodAcceptor>()?.GetComponent<Collider>();
        if (place == null) return SpotFor(customer.transform.position, from, reach: OrderReach);
        var (size, rotation) = Shape(place);
        var centre = CentreOf(place);
        if (customer.GetSeat() is { } seat && customer.state == Customer.CustomerState.ReachingSeat && PlaceAt(seat) is { } there)
        {
            centre = there;
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, seat.GetSitYAngle() * MathUtil.Deg2Rad) * Quaternion.Inverse(customer.transform.rotation) * rotation;
        }
        return SpotForPlace(centre, size, rotation, from);
    }

    /// <summary>Whether <paramref name="p"/> lies in a customer's place (a dish there is a customer's, not the kitchen's).</summary>
    public bool InAPlace(Vector3 p, float margin = 0.15f)
    {
        foreach (var place in Find<Customer.FoodAcceptor>())
        {
            var trigger = place.GetComponent<Collider>();
            if (trigger == null) continue;
            var b = trigger.bounds;
            if (p.X >= b.min.X - margin && p.X <= b.max.X + margin && p.Z >= b.min.Z - margin && p.Z <= b.max.Z + margin
                && p.Y >= b.min.Y - margin && p.Y <= b.max.Y + margin) return true;
        }
        return false;
    }

    /// <summary>
    /// The middle of the place a customer sitting on <paramref name="seat"/> has (where its dish goes), as the scene's
    /// customers carry their places; null in a scene without customers.
    /// </summary>
    public Vector3? PlaceAt(Seat seat)
    {
        var acceptor = _scene.roots.SelectMany(r => r.GetComponentsInChildren<Customer.FoodAcceptor>(true)).FirstOrDefault(a => a.customer != null);
        if (acceptor?.GetComponent<Collider>() is not { } trigger) return null;
        var local = acceptor.customer!.transform.InverseTransformPoint(CentreOf(trigger));
        var sitting = Quaternion.CreateFromAxisAngle(Vector3.UnitY, seat.GetSitYAngle() * MathUtil.Deg2Rad);
        return seat.GetSitPosition() + Vector3.Transform(local, sitting);
    }

    /// <summary>
    /// Where the dining room is worked from: of the spots the seats' dishes are served from (in front of the tables,
    /// or across a counter on the kitchen side), the one the shortest way from <paramref name="from"/>, at the edge
    /// of the room, out of the way of customers going to the other seats.
    /// </summary>
    public Vector3? DiningRoom(Vector3 from)
    {
        Vector3? best = null;
        float shortest = float.MaxValue;
        foreach (var seat in Find<Seat>())
        {
            var spot = PlaceAt(seat) is { } p ? SpotFor(p, from, reach: OrderReach) : null;
            if (spot == null || !Reachable(from, spot.Value.stand, out float length) || length >= shortest) continue;
            best = spot.Value.stand;
            shortest = length;
        }
        return best;
    }

    /// <summary>Where the kitchen is: the walkable floor nearest the middle of the dispensers.</summary>
    public Vector3? Kitchen(Vector3 from)
    {
        var crates = Find<Dispenser>().Select(d => d.transform.position).ToList();
        if (crates.Count == 0) return null;
        var middle = crates.Aggregate(Vector3.Zero, (a, s) => a + s) / crates.Count;
        return NearestFree(middle, from, Find<Seat>().Select(s => s.GetSitPosition()).ToList());
    }

    private Vector3? NearestFree(Vector3 p, Vector3 from, List<Vector3> seats)
    {
        float floor = FloorAt(p);
        Vector3? best = null;
        float bestD = float.MaxValue;
        for (float r = 0f; r <= 4f; r += 0.15f)
        {
            int n = Math.Max(1, (int)(r * 2f * MathF.PI / 0.15f));
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.PI * 2f / n;
                var q = new Vector3(p.X + MathF.Sin(a) * r, floor, p.Z + MathF.Cos(a) * r);
                if (!Walkable(q) || NearSeat(q, seats) || !Reachable(from, q, out _)) continue;
                float d = Vector3.Distance(q, p);
                if (d < bestD)
                {
                    bestD = d;
                    best = q;
                }
            }
            if (best != null) return best;
        }
        return best;
    }

    /// <summary>
    /// A free spot on a counter top near <paramref name="near"/> that a hand reaches from the floor: nothing stands
    /// within a hand's width of it, and it keeps clear of <paramref name="keepClear"/> (where dishes come and food lies)
    /// and of every station. Null when there is none within 4 m.
    /// </summary>
    public Vector3? FreeCounterTop(Vector3 near, IEnumerable<Vector3> keepClear)
    {
        const int mask = ~((1 << Layers.IgnoreRaycast) | (1 << Layers.Player) | (1 << Layers.Carried));
        var clear = keepClear.Concat(Find<Dispenser>().Select(d => d.transform.position))
            .Concat(Find<Behaviour>().Where(b => KitchenMap.ProcessOf(b.GetType()) != null).Select(b => b.transform.position)).ToList();
        if (Find<CookBook>().FirstOrDefault() is { } book)
        {
            clear.Add(book.transform.position);
            if (book.spawnPoint != null) clear.Add(book.spawnPoint.position);
        }
        clear.AddRange(Find<TrashCan>().Select(t => t.transform.position));
        for (float r = 0f; r <= 4f; r += 0.15f)
        {
            int n = Math.Max(1, (int)(r * 2f * MathF.PI / 0.15f));
            var ring = new List<Vector3>();
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.PI * 2f / n;
                var from = new Vector3(near.X + MathF.Sin(a) * r, 1.5f, near.Z + MathF.Cos(a) * r);
                if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, 1f, mask)) continue;
                if (hit.collider.attachedRigidbody != null || hit.normal.Y < 0.9f || hit.point.Y < 0.6f || hit.collider.sceneObject.layer == NavMesh.walkableLayer) continue;
                var top = hit.point + new Vector3(0f, 0.05f, 0f);
                if (clear.Any(c => Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(top.X, top.Z)) < 0.9f)) continue;
                if (Physics.OverlapSphere(top + new Vector3(0f, 0.2f, 0f), 0.2f, mask).Any(c => c != hit.collider)) continue;
                ring.Add(top);
            }
            foreach (var top in ring.OrderBy(t => Vector3.Distance(t, near)))
            {
                if (Sides(top).Any(s => s.distance <= HandReach)) return top;
            }
        }
        return null;
    }
}

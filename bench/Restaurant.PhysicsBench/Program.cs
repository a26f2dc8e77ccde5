using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

// One physics step of a busy kitchen: 300 small bodies resting on counters, 30 walking kinematic capsules,
// 20 trigger zones whose objects hear what enters and stays, stepped through the engine's bridge and, beside it, in a
// raw Jitter2 world holding the same bodies with the bridge's friction, bounciness and damping (the trigger zones as
// shapes that never collide). Reports each one's step times resting (bodies asleep, as
// in play) and awake (no body ever sleeps), the bridge's cost over the raw world, and the bridge's bytes per step.
// With --level N: the bridge against its own Jitter2 step in a real level, live (LiveLevel). With --solve: both
// worlds solve in that mode instead of the game's (deterministic), to see what the fixed order costs.
var options = new OptionTable
{
    CommandOption.Whole("--level", "N", 1, CurrentLevel.LastLevel, "a level number", "time the bridge against its own Jitter2 step live in level N with 8 customers, instead of the synthetic kitchen"),
    CommandOption.Whole("--bodies", "N", 0, Quillon.Restaurant.LoadDrill.MaxBodies, "a number of loose bodies", "with --level: N loose potatoes on the dining floor"),
    CommandOption.Whole("--frames", "N", 1, 1_000_000, "a number of frames", "with --level: how many frames to time (1200)"),
    CommandOption.Whole("--drops", "N", 0, 1000, "a number of things", "with --level: N small things dropped from 1-3 m onto the dining floor each second"),
    CommandOption.Value("--solve", "MODE", "regular or deterministic", ReadSolveMode, "the contact solver's mode in both worlds (the game's: deterministic)"),
};
SolveMode? solve = null;
string usage = OptionTable.Usage("dotnet run -c Release --project bench/Restaurant.PhysicsBench", options);
try
{
    var parsed = options.Parse(args);
    if (parsed.help)
    {
        Console.WriteLine(usage);
        return 0;
    }
    if (parsed.Has("--solve")) solve = parsed.Get("--solve", SolveMode.Deterministic);
    if (parsed.Has("--level")) return LiveLevel.Run(parsed.Get("--level", 10), parsed.Get("--bodies", 0), parsed.Get("--frames", 1200), solve, parsed.Get("--drops", 0));
}
catch (ArgumentException e)
{
    return OptionTable.Refuse(e, usage);
}

const int Bodies = 300;
// The layer of the game's floors.
const int FloorLayer = Quillon.Restaurant.Definition.Layers.Floor;
const int Agents = 30;
const int Zones = 20;
// Long enough for the bodies to settle and fall asleep, and (at least two seconds) for the step code to leave tier-0 JIT.
const int Warmup = 1500;
var warmupTime = TimeSpan.FromSeconds(2);
const int Measured = 1000;
const float Dt = GameTime.DefaultFixedDeltaTime;

// Centred at 0.45 and 0.9 high, a counter stands on the floor's top at 0 and has its own top at
// 0.9.
Vector3 CounterAt(int c) => new(-15f + c * 3.3f, 0.45f, -8f);
// Body i goes to counter i % 10, in six columns 0.36 apart and rows 0.5 apart; 300 bodies fill
// five rows on each. Body 137 gets counter 7, column 1, row 2, so x = 7.56 and z = -8.3. It starts
// at 1.05, slightly above the counter, and drops onto it.
Vector3 FoodAt(int i) => new(-15f + (i % 10) * 3.3f - 0.9f + (i / 10 % 6) * 0.36f, 1.05f, -9.3f + (i / 10 / 6) * 0.5f);
Vector3 WalkerHome(int i) => new(-12f + (i % 10) * 2.6f, 0.9f, 2f + (i / 10) * 3f);
// The first ten zones cover food on the counters, the other ten lie among the walkers.
Vector3 ZoneAt(int i) => new(-15f + (i % 10) * 3.3f, i < 10 ? 1.1f : 0.5f, i < 10 ? -8f : 4f);
// Each walker circles its home at radius 1.2 and 0.8 radians per second, with its index as phase
// so they do not move in step.
Vector3 WalkerAt(int i, float t) => WalkerHome(i) + new Vector3(MathF.Cos(t * 0.8f + i), 0f, MathF.Sin(t * 0.8f + i)) * 1.2f;

// ---- the bridge ----
using var host = new HeadlessHost(frameDelta: Dt);
var floor = SceneObject.Create("Floor");
floor.layer = FloorLayer;
floor.transform.position = new Vector3(0f, -0.5f, 0f);
floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
for (int c = 0; c < 10; c++)
{
    var counter = SceneObject.Create("Counter" + c);
    counter.transform.position = CounterAt(c);
    counter.AddComponent<BoxCollider>().size = new Vector3(2.4f, 0.9f, 3.2f);
}
for (int i = 0; i < Bodies; i++)
{
    var food = SceneObject.Create("Food" + i);
    food.transform.position = FoodAt(i);
    if (i % 2 == 0) food.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.1f, 0.2f);
    else food.AddComponent<SphereCollider>().radius = 0.08f;
    food.AddComponent<Rigidbody>().mass = 0.2f;
}
var walkers = new SceneObject[Agents];
for (int i = 0; i < Agents; i++)
{
    var walker = SceneObject.Create("Customer" + i);
    walker.transform.position = WalkerHome(i);
    var capsule = walker.AddComponent<CapsuleCollider>();
    capsule.radius = 0.3f;
    capsule.height = 1.8f;
    walker.AddComponent<Rigidbody>().isKinematic = true;
    walkers[i] = walker;
}
for (int i = 0; i < Zones; i++)
{
    var zone = SceneObject.Create("Zone" + i);
    zone.transform.position = ZoneAt(i);
    var box = zone.AddComponent<BoxCollider>();
    box.size = new Vector3(1.5f, 0.6f, 1.5f);
    box.isTrigger = true;
    zone.AddComponent<ZoneListener>();
}
var physics = PhysicsWorld.Require();
if (solve != null) physics.world.SolveMode = solve.Value;
float bridgeTime = 0f;
void BridgeStep()
{
    bridgeTime += Dt;
    for (int i = 0; i < Agents; i++) walkers[i].transform.position = WalkerAt(i, bridgeTime);
    physics.FixedStep(Dt);
}

// ---- the raw world ----
var raw = new World();
// Solved as the bridge solves, so the two differ by the bridge's own work only.
raw.SolveMode = physics.world.SolveMode;
// What the bridge gives every body without a material: friction 0.4, no bounce; and a Rigidbody's default drag
// (none) and angular drag (0.05) as the world's damping a step, 1 - 1 / (1 + drag·dt).
const float BridgeFriction = 0.4f;
var foodDamping = (0f, 1f - 1f / (1f + 0.05f * Dt));
var zoneShapes = new HashSet<RigidBodyShape>();
raw.BroadPhaseFilter = new ZoneFilter(zoneShapes);
RigidBody Static(Vector3 at, RigidBodyShape shape)
{
    var b = raw.CreateRigidBody();
    b.AddShape(shape);
    b.Position = at;
    b.Friction = BridgeFriction;
    b.Restitution = 0f;
    b.MotionType = MotionType.Static;
    return b;
}
Static(new Vector3(0f, -0.5f, 0f), new BoxShape(40f, 1f, 40f));
for (int c = 0; c < 10; c++) Static(CounterAt(c), new BoxShape(2.4f, 0.9f, 3.2f));
for (int i = 0; i < Bodies; i++)
{
    var b = raw.CreateRigidBody();
    b.AddShape(i % 2 == 0 ? new BoxShape(0.2f, 0.1f, 0.2f) : new SphereShape(0.08f));
    b.Position = FoodAt(i);
    b.SetMassInertia(0.2f);
    b.Damping = foodDamping;
    b.Friction = BridgeFriction;
    b.Restitution = 0f;
}
var rawWalkers = new RigidBody[Agents];
for (int i = 0; i < Agents; i++)
{
    var b = raw.CreateRigidBody();
    b.AddShape(new CapsuleShape(0.3f, 1.2f));
    b.Position = WalkerHome(i);
    b.MotionType = MotionType.Kinematic;
    rawWalkers[i] = b;
}
for (int i = 0; i < Zones; i++)
{
    var shape = new BoxShape(1.5f, 0.6f, 1.5f);
    zoneShapes.Add(shape);
    Static(ZoneAt(i), shape);
}
float rawTime = 0f;
void RawStep()
{
    rawTime += Dt;
    for (int i = 0; i < Agents; i++)
    {
        // Kinematic bodies are driven by velocity, as the bridge drives them.
        rawWalkers[i].Velocity = (WalkerAt(i, rawTime) - (Vector3)rawWalkers[i].Position) / Dt;
    }
    raw.Step(Dt, false);
}

long warmupStart = Stopwatch.GetTimestamp();
for (int i = 0; i < Warmup || Stopwatch.GetElapsedTime(warmupStart) < warmupTime; i++)
{
    BridgeStep();
    RawStep();
}
var (restingBridge, restingRaw) = Measure(BridgeStep, RawStep, out long restingBytes);
int asleepBridge = Component.FindObjectsByType<Rigidbody>().Count(r => !r.isKinematic && r.isSleeping);
int asleepRaw = raw.RigidBodies.Count(b => b.MotionType == MotionType.Dynamic && !b.IsActive);
Report("resting (bodies asleep, as in play)", restingBridge, restingRaw, restingBytes);
Console.WriteLine($"  asleep: bridge {asleepBridge} of {Bodies}, raw {asleepRaw} of {Bodies}");

physics.world.AllowDeactivation = false;
foreach (var rb in Component.FindObjectsByType<Rigidbody>()) rb.WakeUp();
raw.AllowDeactivation = false;
foreach (var b in raw.RigidBodies) b.SetActivationState(true);
warmupStart = Stopwatch.GetTimestamp();
for (int i = 0; i < 200 || Stopwatch.GetElapsedTime(warmupStart) < warmupTime; i++)
{
    BridgeStep();
    RawStep();
}
var (awakeBridge, awakeRaw) = Measure(BridgeStep, RawStep, out long awakeBytes);
Report("awake (no body ever sleeps)", awakeBridge, awakeRaw, awakeBytes);

int onCounters = Component.FindObjectsByType<Rigidbody>().Count(r => !r.isKinematic && r.transform.position.Y > 0.9f);
Console.WriteLine($"bodies {Bodies} dynamic, {Agents} kinematic, {Zones} trigger zones; {onCounters} bodies still on the counters; solved {raw.SolveMode}");
return 0;

static object? ReadSolveMode(string text) => text switch
{
    "regular" => SolveMode.Regular,
    "deterministic" => SolveMode.Deterministic,
    _ => null,
};

// The two worlds step in turn, so a slow spell of the machine falls on both alike.
static (double[] bridge, double[] raw) Measure(Action bridgeStep, Action rawStep, out long bridgeBytesPerStep)
{
    var bridge = new double[Measured];
    var raw = new double[Measured];
    long bytes = 0;
    for (int i = 0; i < Measured; i++)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        bridgeStep();
        bridge[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        start = Stopwatch.GetTimestamp();
        rawStep();
        raw[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    bridgeBytesPerStep = bytes / Measured;
    Array.Sort(bridge);
    Array.Sort(raw);
    return (bridge, raw);
}

static void Report(string label, double[] bridge, double[] raw, long bytes)
{
    // With 1000 sorted times the median is index 500 and the 95th percentile index 950.
    double bm = bridge[Measured / 2], rm = raw[Measured / 2];
    Console.WriteLine($"{label}: bridge median {bm:0.000} ms (p95 {bridge[Measured * 95 / 100]:0.000}, worst {bridge[^1]:0.000}), " +
        $"raw Jitter2 median {rm:0.000} ms (p95 {raw[Measured * 95 / 100]:0.000}); bridge ÷ raw {bm / rm:0.00}; bridge {bytes} bytes per step");
}

/// <summary>The raw world's trigger zones never push anything, as the bridge's triggers never do.</summary>
internal sealed class ZoneFilter(HashSet<RigidBodyShape> zones) : IBroadPhaseFilter
{
    /// <summary>
    /// A pair is dropped if either side is a zone; proxies that are not body shapes pass.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is RigidBodyShape a && zones.Contains(a)) && !(proxyB is RigidBodyShape b && zones.Contains(b));
}

/// <summary>A trigger zone's listener, as the game's zones have: it counts what enters and stays.</summary>
internal sealed class ZoneListener : Behaviour
{
    public int heard;

    protected override void OnTriggerEnter(Collider other) => heard++;

    protected override void OnTriggerStay(Collider other) => heard++;
}

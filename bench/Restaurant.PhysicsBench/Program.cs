using System.Diagnostics;
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

// One physics step of a busy kitchen: 300 small bodies resting on counters, 30 walking kinematic capsules,
// 20 trigger zones. Reports the median step time and the bytes allocated per steady-state step.
const int Bodies = 300;
const int Agents = 30;
const int Zones = 20;
const int Warmup = 300;
const int Measured = 1000;
const float Dt = GameTime.DefaultFixedDeltaTime;

using var host = new HeadlessHost(frameDelta: Dt);
var floor = SceneObject.Create("Floor");
floor.layer = 9;
floor.transform.position = new Vector3(0f, -0.5f, 0f);
floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);

for (int c = 0; c < 10; c++)
{
    var counter = SceneObject.Create("Counter" + c);
    counter.transform.position = new Vector3(-15f + c * 3.3f, 0.45f, -8f);
    counter.AddComponent<BoxCollider>().size = new Vector3(2.4f, 0.9f, 3.2f);
}

for (int i = 0; i < Bodies; i++)
{
    int counter = i % 10;
    int slot = i / 10;
    var food = SceneObject.Create("Food" + i);
    food.transform.position = new Vector3(-15f + counter * 3.3f - 0.9f + (slot % 6) * 0.36f, 1.05f, -9.3f + (slot / 6) * 0.5f);
    if (i % 2 == 0) food.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.1f, 0.2f);
    else food.AddComponent<SphereCollider>().radius = 0.08f;
    food.AddComponent<Rigidbody>().mass = 0.2f;
}

var walkers = new SceneObject[Agents];
for (int i = 0; i < Agents; i++)
{
    var walker = SceneObject.Create("Customer" + i);
    walker.transform.position = new Vector3(-12f + (i % 10) * 2.6f, 0.9f, 2f + (i / 10) * 3f);
    var capsule = walker.AddComponent<CapsuleCollider>();
    capsule.radius = 0.3f;
    capsule.height = 1.8f;
    walker.AddComponent<Rigidbody>().isKinematic = true;
    walkers[i] = walker;
}

for (int i = 0; i < Zones; i++)
{
    var zone = SceneObject.Create("Zone" + i);
    zone.transform.position = new Vector3(-15f + (i % 10) * 3.3f, i < 10 ? 1.1f : 0.5f, i < 10 ? -8f : 4f);
    var box = zone.AddComponent<BoxCollider>();
    box.size = new Vector3(1.5f, 0.6f, 1.5f);
    box.isTrigger = true;
}

var physics = PhysicsWorld.Require();
float time = 0f;
void MoveWalkers()
{
    time += Dt;
    for (int i = 0; i < Agents; i++)
    {
        float phase = time * 0.8f + i;
        var home = new Vector3(-12f + (i % 10) * 2.6f, 0.9f, 2f + (i / 10) * 3f);
        walkers[i].transform.position = home + new Vector3(MathF.Cos(phase), 0f, MathF.Sin(phase)) * 1.2f;
    }
}

for (int i = 0; i < Warmup; i++)
{
    MoveWalkers();
    physics.FixedStep(Dt);
}

Measure("resting (bodies asleep, as in play)");
physics.world.AllowDeactivation = false;
foreach (var rb in Component.FindObjectsByType<Rigidbody>()) rb.WakeUp();
Measure("worst case (no body ever sleeps)");

void Measure(string label)
{
    var times = new double[Measured];
    long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < Measured; i++)
    {
        MoveWalkers();
        long start = Stopwatch.GetTimestamp();
        physics.FixedStep(Dt);
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    Array.Sort(times);
    Console.WriteLine($"{label}: step median {times[Measured / 2]:0.000} ms, p90 {times[Measured * 9 / 10]:0.000} ms, max {times[^1]:0.000} ms, {allocated / (double)Measured:0} bytes allocated per step");
}

int resting = 0;
foreach (var rb in Component.FindObjectsByType<Rigidbody>())
{
    if (!rb.isKinematic && rb.transform.position.Y > 0.9f) resting++;
}
Console.WriteLine($"bodies {Bodies} dynamic, {Agents} kinematic, {Zones} trigger zones; {resting} bodies still on the counters");

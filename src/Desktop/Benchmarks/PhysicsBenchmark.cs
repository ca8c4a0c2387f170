/*
 * Steps the physics world directly and reports microseconds and allocated bytes per step and per
 * ray cast. For each body count RunScene builds a fresh runtime and scene, measures the boxes in
 * motion, steps on unmeasured, measures again, and finally casts rays into what is left. The order
 * matters, because each stage measures the state the one before it produced.
 */
using System.Diagnostics;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>Cost of one physics step with 4, 40 and 200 boxes, of a ray cast, and what each allocates.</summary>
public static class PhysicsBenchmark
{
    private const float Step = 0.02f;
    private const int WarmupSteps = 50;
    private const int MeasuredSteps = 200;
    /// <summary>
    /// At 0.02 s a step, warm-up covers 1 simulated second, each measurement 4 and settling 12, so
    /// the "at rest" measurement begins 17 seconds into the simulation.
    /// </summary>
    private const int SettleSteps = 600;
    private const int RayCasts = 20000;

    public static void Run(TextWriter output)
    {
        // A silent first pass lets the JIT settle before anything is measured.
        RunScene(TextWriter.Null, 40);
        foreach (int bodies in new[] { 4, 40, 200 })
            RunScene(output, bodies);
    }

    private static void RunScene(TextWriter output, int bodies)
    {
        using var bench = new BenchRuntime("physics");
        using (EngineRuntime runtime = bench.Create())
        {
            // The world is stepped directly below, without frames, so the scene is built at once.
            BuildScene(bodies);
            PhysicsWorld world = runtime.Physics;
            for (int i = 0; i < WarmupSteps; i++)
                world.AfterFixedUpdate(Step);

            Measure(world, out double moving, out double movingBytes);
            for (int i = 0; i < SettleSteps; i++)
                world.AfterFixedUpdate(Step);
            Measure(world, out double resting, out double restingBytes);
            // Counted after the second measurement. A total below the number of bodies means that
            // some boxes were still awake, and the "at rest" figure has to be read with that in
            // mind.
            int asleep = 0;
            foreach (Rigidbody body in EngineObject.FindObjectsOfType<Rigidbody>())
                asleep += body.IsSleeping ? 1 : 0;
            MeasureRays(out double rayMicros, out double rayBytes, out int hits);

            output.WriteLine($"physics: {bodies,3} bodies: {moving,8:0.0} µs per step while falling and colliding ({movingBytes:0.0} B/step), " +
                $"{resting,8:0.0} µs per step at rest, {asleep} asleep ({restingBytes:0.0} B/step)");
            output.WriteLine($"physics: {bodies,3} bodies: {rayMicros:0.00} µs per ray cast, {rayBytes:0.00} B per ray cast ({hits} of {RayCasts} hit)");
        }
    }

    /// <summary>A ground and a grid of unit boxes stacked in layers of ten above it.</summary>
    private static void BuildScene(int bodies)
    {
        // A box 2 units high centred at y = -1 puts the ground's top face at y = 0.
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 2f, 200f);
        for (int i = 0; i < bodies; i++)
        {
            var box = new GameObject("Box");
            // Integer division picks the layer: box 37 is column 7 of layer 3, at x = 3.5, y =
            // 4.6, z = 0.3. Layers 1.2 apart leave unit boxes a gap to fall through, and because
            // 10 is not a multiple of 3, each box is shifted in z against the one below it.
            box.Transform.Position = new Vector3((i % 10) * 1.5f - 7f, 1f + (i / 10) * 1.2f, (i % 3) * 0.3f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }
    }

    private static void Measure(PhysicsWorld world, out double microsPerStep, out double bytesPerStep)
    {
        // The allocation counter is read before the clock starts and again after it stops, so
        // reading it does not add to the measured time.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredSteps; i++)
            world.AfterFixedUpdate(Step);
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        bytesPerStep = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredSteps;
        microsPerStep = elapsed.TotalMilliseconds * 1000.0 / MeasuredSteps;
    }

    private static void MeasureRays(out double microsPerCast, out double bytesPerCast, out int hits)
    {
        // Unmeasured casts first, so that first-call costs stay out of the average.
        for (int i = 0; i < 100; i++)
            Cast(i);
        hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < RayCasts; i++)
            hits += Cast(i) ? 1 : 0;
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        bytesPerCast = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / RayCasts;
        microsPerCast = elapsed.TotalMilliseconds * 1000.0 / RayCasts;
    }

    private static bool Cast(int i)
    {
        // The origins form a repeating pattern of 140 points, x from -10 to 9 and z from 0 to 0.6;
        // cast 47 starts at x = -3, z = 0.5. From y = 20, a length of 50 reaches well below the
        // ground's top.
        var origin = new Vector3((i % 20) - 10f, 20f, (i % 7) * 0.1f);
        return Physics.Raycast(origin, Vector3.Down, out RaycastHit _, 50f, Physics.DefaultRaycastLayers);
    }
}

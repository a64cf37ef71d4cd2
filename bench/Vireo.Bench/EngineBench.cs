/*
 * Times the engine's world step under four loads, adding one table row for each. Run starts a new
 * world per load, fetches its active scene only after that, fills it with the small components
 * declared here, and lets their callbacks do the work while Measure steps the world. The runners
 * and gates also count their contacts and entries, which Run reads after the last measurement to
 * show how much collision work the row really covered.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Bench;

/// <summary>The engine loop on its own: a thousand ticking objects, then a thousand characters running,
/// falling and landing over a course of floor boxes with gates to fly through.</summary>
public static class EngineBench
{
    /// <summary>
    /// The row names spell out 1,000 and the runners' starting rows are spaced for this count, so a
    /// change here has to reach both.
    /// </summary>
    const int Count = 1000;

    sealed class Spinner : Component
    {
        public float angle;
        protected override void onTick()
        {
            // The angle is kept in degrees and grows without wrapping; it turns into radians only
            // for the quaternion, so after two seconds 180 degrees becomes pi.
            angle += 90f * Clock.delta;
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathEx.Deg2Rad);
        }
    }

    sealed class Runner : Component
    {
        public CharacterMover mover = null!;
        public Vector3 velocity;
        public int contacts;
        public bool bounces;

        protected override void onTick()
        {
            // Gravity is added before the move, so a bouncer leaving at 12 is back at its take-off
            // height after about 2 * 12 / 30 = 0.8 seconds.
            velocity.Y -= 30f * Clock.delta;
            mover.Move(velocity * Clock.delta);
            // Bouncers leap again on landing; the others run on the floor and touch it every frame.
            if (mover.isGrounded) velocity.Y = bounces ? 12f : -1f;
            // Back to the start of the course, so every frame looks like the last.
            if (transform.position.Z > 190f) transform.position = new Vector3(transform.position.X, 4f, 0f);
        }

        protected override void onControllerHit(MoverHit hit) => contacts++;
    }

    sealed class Busy : Component
    {
        public readonly Event<int> changedEvent = new();
        int _beats, _heard;

        protected override void onCreated()
        {
            changedEvent.Add(OnChanged);
            // The beat repeats every 0.05 seconds, while the event is raised on every tick with
            // whatever count the beats have reached.
            delayedCalls.Invoke("Beat", Beat, 0.05f, 0.05f);
        }

        protected override IEnumerator<Wait>? onFirstFrame() => Pulse();

        protected override void onTick() => changedEvent.Invoke(_beats);

        void Beat() => _beats++;

        void OnChanged(int beats) => _heard += beats;

        IEnumerator<Wait> Pulse()
        {
            // The routine never finishes, so all the objects keep one pending throughout the
            // measurement, alternating between a timed wait and a next-frame wait.
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                yield return Wait.NextFrame;
            }
        }
    }

    // Reads, pulls and writes back its system's particles each frame, as the result screen's coins do.
    sealed class Gatherer : Component
    {
        public ParticleSystem system = null!;
        Particle[] _buffer = System.Array.Empty<Particle>();

        /// <summary>
        /// The buffer is sized once from the system's limit and reused each frame, so system must
        /// be set before this runs; the object initializer in Run does that.
        /// </summary>
        protected override void onCreated() => _buffer = new Particle[system.maxParticles];

        protected override void onLateTick()
        {
            int n = system.GetParticles(_buffer);
            for (int i = 0; i < n; i++) _buffer[i].position *= 0.99f;
            // Only the first n entries were filled this frame; anything beyond them is left from
            // earlier frames and must not be written back.
            system.SetParticles(_buffer, n);
        }
    }

    sealed class Puppeteer : Component
    {
        public Animator animator = null!;
        protected override void onTick()
        {
            // Bit 32 of the frame number flips every 32 frames: false for 0 to 31, true for 32 to
            // 63. The trigger below fires on frames 0, 16, 32 and so on.
            animator.SetBool("IsGrounded", (Clock.frame & 32) != 0);
            animator.SetFloat("ArmYaw", Clock.now);
            if ((Clock.frame & 15) == 0) animator.SetTrigger("ThrowRope");
        }
    }

    static AnimatorGraph CharacterGraph()
    {
        var g = new AnimatorGraph()
            .Parameter("IsGrounded", AnimatorParameterType.Bool)
            .Parameter("ArmYaw", AnimatorParameterType.Float)
            .Parameter("ThrowRope", AnimatorParameterType.Trigger)
            .State("Fly").State("Land").State("Throw", 0.2f, loop: false);
        g.Transition("Fly", "Land").If("IsGrounded");
        g.Transition("Land", "Fly").IfNot("IsGrounded");
        g.Transition("", "Throw").If("ThrowRope");
        // A finished throw goes to Fly even when grounded; the Fly to Land transition then applies
        // if IsGrounded is still true.
        g.Transition("Throw", "Fly").AfterExitTime(1f);
        return g;
    }

    sealed class Gate : Component
    {
        public int entries;
        protected override void onVolumeEntered(Collider other) => entries++;
    }

    public static void Run(BenchTable table)
    {
        var world = EngineWorld.StartNew();
        var scene = SceneManager.activeScene;
        for (int i = 0; i < Count; i++) scene.Create("Spinner").AddComponent<Spinner>();
        // The lambda captures the variable world, not its value; that works because Measure makes
        // all its calls before world is assigned again.
        table.Measure("engine: 1,000 ticking objects", () => world.Step());

        world = EngineWorld.StartNew();
        scene = SceneManager.activeScene;
        for (int i = 0; i < Count; i++) scene.Create("Busy").AddComponent<Busy>();
        table.Measure("engine: 1,000 routines, repeating calls, events", () => world.Step());

        world = EngineWorld.StartNew();
        scene = SceneManager.activeScene;
        for (int i = 0; i < 100; i++)
        {
            var effect = new SceneObject("Coins");
            // 200 particles a second living 0.5 seconds make about 100 alive at once, which
            // matches maxParticles.
            var ps = effect.AddComponent(new ParticleSystem { maxParticles = 100, emissionRate = 200f, startLifetime = 0.5f, gravity = new Vector3(0, -9.8f, 0) });
            effect.AddComponent(new Gatherer { system = ps });
            scene.Add(effect);
        }
        for (int i = 0; i < Count; i++)
        {
            var model = new SceneObject("Model");
            var animator = model.AddComponent(new Animator { graph = CharacterGraph() });
            model.AddComponent(new Puppeteer { animator = animator });
            scene.Add(model);
        }
        table.Measure("engine: 100 particle systems, 1,000 animators", () => world.Step());

        world = EngineWorld.StartNew();
        scene = SceneManager.activeScene;
        // The first row's load is repeated here, so the difference between the two rows
        // approximates what the runners and the course add.
        for (int i = 0; i < Count; i++) scene.Create("Spinner").AddComponent<Spinner>();
        BuildCourse(scene);
        for (int i = 0; i < Count; i++)
        {
            var obj = new SceneObject("Runner");
            // Ten runners stand abreast from X -9 to 9, and integer division puts each ten 1.9
            // further on; the last row starts at 99 * 1.9 = 188.1, short of the 190 where runners
            // are sent back.
            obj.transform.position = new Vector3(-9f + (i % 10) * 2f, 2f + (i % 7), (i / 10) * 1.9f);
            var mover = obj.AddComponent<CharacterMover>();
            mover.radius = 0.4f;
            mover.height = 1.6f;
            mover.center = new Vector3(0, 0.8f, 0);
            obj.AddComponent(new Runner { mover = mover, velocity = new Vector3(0, 0, 20f), bounces = i % 2 == 0 });
            scene.Add(obj);
        }
        var runners = new List<Runner>();
        SceneManager.FindObjectsOfType(runners);
        var gates = new List<Gate>();
        SceneManager.FindObjectsOfType(gates);
        table.Measure("engine: 1,000 ticking + 1,000 mover moves", () => world.Step());
        // The counters also ran during the warm-up, so the totals are divided by the clock's frame
        // number and not by the measured frames alone.
        long frames = Clock.frame;
        table.Note($"engine: over {frames} frames the runners reported {runners.Sum(r => r.contacts) / (double)frames:F0} contacts " +
                   $"and {gates.Sum(g => g.entries) / (double)frames:F1} gate entries per frame");
        if (Log.Count > 0) Console.Error.WriteLine($"engine bench logged {Log.Count} lines, first: {Log.Lines[0]}");
        world = EngineWorld.StartNew();
    }

    // Ten floor slabs 0.2 units thick along +Z with small gaps, and a row of gates every 40 units.
    static void BuildCourse(Vireo.Engine.Scene scene)
    {
        for (int i = 0; i < 10; i++)
        {
            var floor = scene.Create("Floor");
            // The slab's top lies at Y 0. Slabs 19.5 long every 20 units leave gaps of 0.5, and
            // the last ends at 199.75, beyond the turning point at 190.
            floor.transform.position = new Vector3(0, -0.1f, 10f + i * 20f);
            floor.AddComponent(new BoxCollider { size = new Vector3(24f, 0.2f, 19.5f) });
        }
        for (int i = 0; i < 5; i++)
        {
            var gate = scene.Create("Gate");
            // Each gate reaches from the floor up to Y 6 and is wider than the runners' spread,
            // standing over a gap between slabs at Z 20, 60, 100, 140 or 180.
            gate.transform.position = new Vector3(0, 3f, 20f + i * 40f);
            gate.AddComponent(new BoxCollider { size = new Vector3(24f, 6f, 0.5f), isTrigger = true });
            gate.AddComponent<Gate>();
        }
    }
}

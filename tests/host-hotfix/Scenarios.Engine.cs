/*
 * Drives the engine from script code: component life and search, triggers, visibility, coroutines,
 * awaiting and pooling. Several methods only set up a scene and return; their notes come later,
 * from component callbacks or resumed routines, while the engine runs frames. The private
 * components at the end belong to those scenes, and some move or destroy objects so that the
 * closing callbacks can follow.
 */
using System.Collections;
using System.Numerics;
using Korrin.Core;
using Korrin.Host;
using VessenEngine;

namespace HotFix;

/// <summary>Each public method crosses the bridge in one way, and notes what came of it.</summary>
public static partial class Scenarios
{
    private interface IMarked;

    /// <summary>
    /// Special names only this interface, so finding it by IMarked requires the search to follow
    /// interface inheritance.
    /// </summary>
    private interface ISpecial : IMarked;

    public static void Restart() => RestartManager.Instance!.Restart();

    public static void ComponentLife() => new SceneObject("life").AddComponent<Lively>();

    public static void ComponentSearch()
    {
        var owner = new SceneObject("search");
        // Asked before a Special is added, to note the length of an empty result.
        Note(owner.GetComponents(typeof(Special)).Length);
        var camera = owner.AddComponent<Camera>();
        var plain = owner.AddComponent(typeof(Plain));
        var special = owner.AddComponent<Special>();
        // Searches by a compiled type, a script class and a script interface in turn, each
        // compared by identity with the object that AddComponent returned.
        Note(
            owner.GetComponent<Camera>() == camera,
            owner.GetComponent<Plain>() == plain,
            owner.GetComponent<IMarked>() == special);
        Note(owner.GetComponent(typeof(Special)) == special, owner.GetComponent(typeof(IMarked)) is null);
        // Indexes the result directly, so a search by interface that found nothing would throw
        // here.
        Note(owner.GetComponents(typeof(IMarked))[0] == special, owner.GetComponents(typeof(Camera)).Length, plain);
        NoteFailure(() => owner.AddComponent(typeof(Camera)));
        owner.DestroyNow();
        // The variable still refers to the owner after its destruction, so this notes how a search
        // on a destroyed object fails.
        NoteFailure(() => owner.GetComponent<Plain>());
    }

    public static void Triggers()
    {
        // Neither object is given a position, so both start out at the same default place.
        var zone = new SceneObject("zone");
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        zone.AddComponent<Watchful>();
        new SceneObject("visitor").AddComponent<SphereCollider>();
    }

    public static void Visibility()
    {
        var dot = new SceneObject("dot") { Layer = LoadScene.InterfaceLayer };
        dot.AddComponent<Shy>();
        // The sprite is one opaque white pixel, enough to give the renderer something to show.
        dot.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture(1, 1, [255, 255, 255, 255]));
    }

    public static void Routines()
    {
        HotFixManager.Instance!.StartRoutine(Outer());

        static IEnumerator Outer()
        {
            var start = Time.FrameCount;
            yield return null;
            Note("frame", Time.FrameCount - start);
            // Yielding another enumerator makes Outer wait for it, so "inner ended" is expected
            // before the second frame count.
            yield return Inner();
            Note("frame", Time.FrameCount - start);
        }

        static IEnumerator Inner()
        {
            try
            {
                yield return Wait.Seconds(0.05f);
            }
            finally
            {
                Note("inner ended");
            }
        }
    }

    public static async void Awaiting()
    {
        // Remembered to check that the code after both awaits is back on the thread it started on.
        var thread = Environment.CurrentManagedThreadId;
        var request = WebRequest.Get(Application.StreamingAssetsPath + "/missing").Send();
        await request;
        // Arguments are evaluated from left to right, so the thread is compared only after Doubled
        // has yielded and returned 42.
        Note(request.IsDone, await Doubled(21), thread == Environment.CurrentManagedThreadId);

        static async Task<int> Doubled(int value)
        {
            await Task.Yield();
            return value * 2;
        }
    }

    public static void Pooling()
    {
        Note(ObjectPool<Token>.Spawn() is null);
        ObjectPool<Token>.UnSpawn(new Token(1));
        // Notes 1 if the pool gives back the token just returned to it, and 2 if it calls the
        // factory instead.
        Note(ObjectPool<Token>.Spawn(() => new Token(2)).Value);
        ObjectPool<Token>.UnSpawn(new Token(3));
    }

    private sealed class Token(int value)
    {
        public int Value => value;
    }

    private sealed class Plain : ScriptComponent;

    private sealed class Special : ScriptComponent, ISpecial;

    private sealed class Lively : ScriptComponent
    {
        /// <summary>
        /// Noted by Awake, where 1 proves that field initialisers ran before the engine's first
        /// callback.
        /// </summary>
        private readonly int _initialised = 1;

        protected override void Awake() => Note("awake", Owner.Name, _initialised);

        protected override void Start() => Note("start");

        protected override void Update() => Note("update");

        protected override void LateUpdate()
        {
            Note("late");
            // Ends the object's life in its first LateUpdate, so that OnDestroy can follow without
            // outside help.
            Owner.Destroy();
        }

        protected override void OnDestroy() => Note("destroyed");
    }

    private sealed class Shy : ScriptComponent
    {
        protected override void OnBecameVisible() => Note("seen");

        protected override void FixedUpdate()
        {
            // Waits until the sprite has been seen. Moving it away earlier would leave no
            // sighting, and so no disappearance to note.
            if (Owner.GetComponent<SpriteRenderer>()!.IsVisible)
            {
                Note("fleeing");
                Transform.Position = Vector3.UnitX * 10_000;
            }
        }

        protected override void OnBecameInvisible() => Note("hidden");
    }

    private sealed class Watchful : ScriptComponent
    {
        protected override void OnTriggerEnter(Collider other) => Note("enter", other.Name);

        protected override void OnTriggerStay(Collider other)
        {
            Note("stay");
            // Pushes the visitor away after a noted stay, so that an exit can follow.
            other.Transform.Position += Vector3.UnitX * 5;
        }

        protected override void OnTriggerExit(Collider other) => Note("exit");
    }
}

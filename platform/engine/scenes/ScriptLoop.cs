/*
 * Sorts scripts into one list per callback, so that a frame phase visits only those that override
 * it. Add offers a script to the phases, and each phase decides by reflection, once per type. A
 * script with its own Start gets no other callback from here until StartNewcomers has started it,
 * because Run skips those whose HasStarted is false.
 */
using System.Reflection;

namespace VessenEngine;

/// <summary>
/// Calls the scripts' frame callbacks. A script is listed only for the callbacks its class overrides.
/// </summary>
internal sealed class ScriptLoop
{
    private readonly Phase _start = new(nameof(ScriptComponent.Start));
    private readonly Phase _fixedUpdate = new(nameof(ScriptComponent.FixedUpdate));
    private readonly Phase _update = new(nameof(ScriptComponent.Update));
    private readonly Phase _lateUpdate = new(nameof(ScriptComponent.LateUpdate));
    private readonly Phase _drawAids = new(nameof(ScriptComponent.OnDrawAids));

    public void Add(ScriptComponent script)
    {
        // A class without its own Start, such as Button, counts as started at once.
        script.HasStarted = !_start.Offer(script);
        _fixedUpdate.Offer(script);
        _update.Offer(script);
        _lateUpdate.Offer(script);
        if (Application.IsEditor)
        {
            _drawAids.Offer(script);
        }
    }

    /// <summary>Starts the scripts that are running for the first time, and those that they add in turn.</summary>
    public void StartNewcomers()
    {
        var scripts = _start.Scripts;
        // Count is read anew each time round because Start may add scripts to this very list; a
        // foreach would throw.
        for (var i = 0; i < scripts.Count; i++)
        {
            if (scripts[i].IsRunning)
            {
                scripts[i].HasStarted = true;
                Callback.Run(scripts[i], static script => script.Start());
            }
        }

        // Scripts that are not running yet stay listed for a later call. Removal waits until after
        // the loop, as it would shift the indices.
        scripts.RemoveAll(static script => script.HasStarted || script.IsDestroyed);
    }

    public void FixedUpdate() => _fixedUpdate.Run(static script => script.FixedUpdate());

    public void Update() => _update.Run(static script => script.Update());

    public void LateUpdate() => _lateUpdate.Run(static script => script.LateUpdate());

    public void DrawAids() => _drawAids.Run(static script => script.OnDrawAids());

    private sealed class Phase(string callbackName)
    {
        private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

        private readonly Dictionary<Type, bool> _overrides = [];

        public List<ScriptComponent> Scripts { get; } = [];

        public bool Offer(ScriptComponent script)
        {
            var type = script.GetType();
            if (!_overrides.TryGetValue(type, out var overrides))
            {
                // The lookup yields the most derived declaration, so the declarer is
                // ScriptComponent itself only if no subclass declares the callback.
                var declarer = type.GetMethod(callbackName, AnyInstance, Type.EmptyTypes)!.DeclaringType;
                overrides = _overrides[type] = declarer != typeof(ScriptComponent);
            }

            if (overrides)
            {
                Scripts.Add(script);
            }

            return overrides;
        }

        /// <summary>Scripts added on the way have their first turn in the next run.</summary>
        public void Run(Action<ScriptComponent> callback)
        {
            var sawDestroyed = false;
            // The count is fixed up front: with 3 scripts listed, a fourth added by a callback
            // lands at index 3 and is not reached.
            for (int i = 0, count = Scripts.Count; i < count; i++)
            {
                var script = Scripts[i];
                if (script.IsRunning && script.HasStarted)
                {
                    Callback.Run(script, callback);
                }
                else
                {
                    sawDestroyed |= script.IsDestroyed;
                }
            }

            if (sawDestroyed)
            {
                Scripts.RemoveAll(static script => script.IsDestroyed);
            }
        }
    }
}

using Korrin.Interpreter;
using VessenEngine;

namespace Korrin.Host;

/// <summary>
/// Lets an interpreted class live on a scene object: the engine's callbacks go to its methods of the same name.
/// </summary>
public sealed class ComponentAdaptor : AdaptorOf<ScriptComponent, ComponentAdaptor.Adaptor>
{
    public sealed class Adaptor : ScriptComponent, IAdaptorObject
    {
        private MethodByName mAwakeMethod = new(nameof(Awake));
        private MethodByName mStartMethod = new(nameof(Start));
        private MethodByName mUpdateMethod = new(nameof(Update));
        private MethodByName mFixedUpdateMethod = new(nameof(FixedUpdate));
        private MethodByName mOnDestroyMethod = new(nameof(OnDestroy));
        private MethodByName mLateUpdateMethod = new(nameof(LateUpdate));
        private MethodByName mOnBecameVisibleMethod = new(nameof(OnBecameVisible));
        private MethodByName mOnBecameInvisibleMethod = new(nameof(OnBecameInvisible));
        private MethodByName mOnTriggerEnterMethod = new(nameof(OnTriggerEnter), 1);
        private MethodByName mOnTriggerStayMethod = new(nameof(OnTriggerStay), 1);
        private MethodByName mOnTriggerExitMethod = new(nameof(OnTriggerExit), 1);

        public Adaptor() { }

        public Adaptor(Domain appdomain, InterpretedObject instance) => (AppDomain, ILInstance) = (appdomain, instance);

        [Transient]
        public InterpretedObject? ILInstance { get; set; }

        [Transient]
        public Domain? AppDomain { get; set; }

        public override string ToString() => AdaptorText.Of(this, base.ToString);

        /// <summary>
        /// Links the two, and repeats the creation step, which the engine ran while this was still empty.
        /// </summary>
        internal void Adopt(InterpretedObject instance)
        {
            (AppDomain, ILInstance) = (instance.Type.Domain, instance);
            instance.Counterpart = this;
            Awake();
        }

        protected override void Awake() => mAwakeMethod.Invoke(ILInstance);

        protected override void Start() => mStartMethod.Invoke(ILInstance);

        protected override void Update() => mUpdateMethod.Invoke(ILInstance);

        protected override void FixedUpdate() => mFixedUpdateMethod.Invoke(ILInstance);

        protected override void OnDestroy() => mOnDestroyMethod.Invoke(ILInstance);

        protected override void LateUpdate() => mLateUpdateMethod.Invoke(ILInstance);

        protected override void OnBecameVisible() => mOnBecameVisibleMethod.Invoke(ILInstance);

        protected override void OnBecameInvisible() => mOnBecameInvisibleMethod.Invoke(ILInstance);

        protected override void OnTriggerEnter(Collider other) => mOnTriggerEnterMethod.Invoke(ILInstance, other);

        protected override void OnTriggerStay(Collider other) => mOnTriggerStayMethod.Invoke(ILInstance, other);

        protected override void OnTriggerExit(Collider other) => mOnTriggerExitMethod.Invoke(ILInstance, other);
    }
}

using Korrin.Interpreter;
using Korrin.Kits.GameData;
using MessagePack;
using MessagePack.Formatters;

namespace Korrin.Host;

// Interpreted game-data records and formatter resolvers.

public sealed class GameDataRecordAdapter : AdaptorOf<GameDataRecord, GameDataRecordAdapter.Adapter>
{
    public sealed class Adapter : GameDataRecord, IAdaptorObject
    {
        private static readonly MemberDescriptor mLoadFromDict_0 = new(typeof(GameDataRecord), nameof(LoadFromDict));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override string ToString() => AdaptorText.Of(this, base.ToString);

        public override void LoadFromDict(string key, Dictionary<string, object> dict) =>
            mLoadFromDict_0.Invoke(ILInstance, key, dict);
    }
}

public sealed class IFormatterResolverAdapter : AdaptorOf<IFormatterResolver, IFormatterResolverAdapter.Adapter>
{
    public sealed class Adapter : InterfaceAdaptorObject, IFormatterResolver
    {
        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        /// <summary>
        /// Asks the first method of this name that the class itself declares; an inherited one is not seen.
        /// </summary>
        public IMessagePackFormatter<T>? GetFormatter<T>()
        {
            if (ILInstance?.Type is not { } type)
            {
                return null;
            }

            var method = type.GetDeclaredMethod(nameof(GetFormatter))
                ?? throw new NullReferenceException($"{type} declares no method {nameof(GetFormatter)}.");
            return type.Domain.Invoke<IMessagePackFormatter<T>>(method.MakeGenericMethod(typeof(T)), ILInstance);
        }
    }
}

using System.Collections;
using System.Reflection;
using System.Runtime.Serialization;
using Korrin.Interpreter;

namespace Korrin.Host;

/// <summary>Lets interpreted exception classes be thrown through compiled code and read by it.</summary>
public sealed class ExceptionAdapter : AdaptorOf<Exception, ExceptionAdapter.Adapter>
{
    public sealed class Adapter : Exception, IAdaptorObject
    {
        private static readonly MemberDescriptor mget_Message_0 = Member("get_Message");
        private static readonly MemberDescriptor mget_Data_1 = Member("get_Data");
        private static readonly MemberDescriptor mGetBaseException_2 = Member(nameof(GetBaseException));
        private static readonly MemberDescriptor mget_InnerException_3 = Member("get_InnerException");
        private static readonly MemberDescriptor mget_TargetSite_4 = Member("get_TargetSite");
        private static readonly MemberDescriptor mget_StackTrace_5 = Member("get_StackTrace");
        private static readonly MemberDescriptor mget_HelpLink_6 = Member("get_HelpLink");
        private static readonly MemberDescriptor mset_HelpLink_7 = Member("set_HelpLink");
        private static readonly MemberDescriptor mget_Source_8 = Member("get_Source");
        private static readonly MemberDescriptor mset_Source_9 = Member("set_Source");
        private static readonly MemberDescriptor mGetObjectData_10 = Member(nameof(GetObjectData));
        private static readonly MemberDescriptor mGetType_11 = Member(nameof(GetType));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public InterpretedObject? ILInstance { get; }

        public override string Message => mget_Message_0.Ask(ILInstance, () => base.Message);

        public override IDictionary Data => mget_Data_1.Ask(ILInstance, () => base.Data);

        public override string? StackTrace => mget_StackTrace_5.Ask(ILInstance, () => base.StackTrace);

        public override string? HelpLink
        {
            get => mget_HelpLink_6.Ask(ILInstance, () => base.HelpLink);
            set => mset_HelpLink_7.Run(ILInstance, text => base.HelpLink = text, value);
        }

        public override string? Source
        {
            get => mget_Source_8.Ask(ILInstance, () => base.Source);
            set => mset_Source_9.Run(ILInstance, text => base.Source = text, value);
        }

        // These three cannot be overridden, so a caller that holds an Exception gets the exception's own values.
        public new Exception? InnerException => mget_InnerException_3.Ask(ILInstance, () => base.InnerException);

        public new MethodBase? TargetSite => mget_TargetSite_4.Ask(ILInstance, () => base.TargetSite);

        public new Type GetType() => mGetType_11.Ask(ILInstance, base.GetType);

        public override string ToString() => AdaptorText.Of(this, base.ToString);

        public override Exception GetBaseException() => mGetBaseException_2.Ask(ILInstance, base.GetBaseException);

        [Obsolete("The framework has retired formatter-based serialisation.", DiagnosticId = "SYSLIB0051")]
        public override void GetObjectData(SerializationInfo info, StreamingContext context) =>
            mGetObjectData_10.Run(ILInstance, base.GetObjectData, info, context);

        private static MemberDescriptor Member(string name) => new(typeof(Exception), name);
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Corvane.Social;

namespace Cairnline.Harness;

/// <summary>
/// The local backend as shipped, with a note of every operation started on it and its arguments, so that a test can see
/// what the screens asked of the server. It answers nothing of its own.
/// </summary>
public sealed class RecordingBackend
{
    const string MakesProxy = "Makes the type of its proxy as it runs.";

    readonly Relay _proxy;
    DebugBackend? _inner;

    [RequiresDynamicCode(MakesProxy)]
    RecordingBackend()
    {
        _proxy = (Relay)(object)DispatchProxy.Create<IBackend, Relay>();
        _proxy.Owner = this;
    }

    /// <summary>Makes the front use a new one; for <see cref="TestSetup.BeforeApp"/>, since a backend lasts one launch.</summary>
    [RequiresDynamicCode(MakesProxy)]
    public static RecordingBackend Use()
    {
        var backend = new RecordingBackend();
        BackendService.Use((IBackend)(object)backend._proxy);
        return backend;
    }

    public List<(string Name, object?[] Arguments)> Calls { get; } = [];

    /// <summary>The arguments of each start of the operation, in order.</summary>
    public List<object?[]> CallsOf(string name) => [.. Calls.Where(call => call.Name == name).Select(call => call.Arguments)];

    object? Invoke(MethodInfo method, object?[]? arguments)
    {
        // Reading a property is no operation.
        if (!method.IsSpecialName)
            Calls.Add((method.Name, arguments ?? []));
        _inner ??= new DebugBackend();
        try
        {
            return method.Invoke(_inner, arguments);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
            throw;
        }
    }

#pragma warning disable CA1852 // The proxy derives from it.
    public class Relay : DispatchProxy
    {
        internal RecordingBackend Owner { get; set; } = null!;

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => Owner.Invoke(targetMethod!, args);
    }
#pragma warning restore CA1852
}

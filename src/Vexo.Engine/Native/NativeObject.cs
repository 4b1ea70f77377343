using Vexo.Engine.Logging;

namespace Vexo.Engine.Native;

/// <summary>
/// An object on the far side of the native bridge: it has a class name and methods called by name with
/// a list of arguments. A call that goes wrong (no such method, arguments of the wrong kind, a failure
/// inside) is reported on the console and returns null; it never throws into the caller.
/// </summary>
public abstract class NativeObject
{
    private readonly Dictionary<(string Name, int Arity), Func<object?[], object?>> _methods = [];

    protected NativeObject(string className)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ClassName = className;
    }

    /// <summary>The class this object was made from, e.g. "com.example.Widget".</summary>
    public string ClassName { get; }

    /// <summary>Calls <paramref name="method"/> with <paramref name="args"/> and returns its result (null for none, or when the call failed).</summary>
    public object? Call(string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        args ??= [null];
        if (!_methods.TryGetValue((method, args.Length), out var body))
        {
            Log.Error($"Native bridge: {ClassName} has no method '{method}' taking {args.Length} argument(s).");
            return null;
        }

        try
        {
            return body(args);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Native bridge: {ClassName}.{method} failed: {e.Message}");
            return null;
        }
    }

    /// <summary>The result of <see cref="Call"/> as a <typeparamref name="T"/>, or null when it is none or of another kind.</summary>
    public T? Call<T>(string method, params object?[] args)
        where T : class => Call(method, args) as T;

    /// <summary>Makes <paramref name="body"/> answer calls of <paramref name="name"/> with <paramref name="arity"/> arguments.</summary>
    protected void Define(string name, int arity, Func<object?[], object?> body)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegative(arity);
        ArgumentNullException.ThrowIfNull(body);
        _methods[(name, arity)] = body;
    }

    /// <summary>Argument <paramref name="index"/> as a <typeparamref name="T"/>; a wrong kind fails the call with a clear message.</summary>
    protected static T Argument<T>(object?[] args, int index)
    {
        ArgumentNullException.ThrowIfNull(args);
        return args[index] is T value
            ? value
            : throw new ArgumentException($"argument {index + 1} must be a {typeof(T).Name}, not {args[index]?.GetType().Name ?? "null"}");
    }
}

using System.Numerics;

namespace Korrin.Interpreter.Library;

public enum Shade : short
{
    Dark = -2,
    Light = 3,
}

public interface IStartable
{
    string Start();
}

public interface IStoppable
{
    string Stop(int code);
}

public delegate int Judge(string text);

/// <summary>A base class with the kinds of member that engine classes have.</summary>
public class Gadget
{
    public int Count;
    public Vector3 Position;
    public Gadget? Partner;
    protected string Secret = "secret";

    public Gadget()
    {
    }

    public Gadget(int count) => Count = count;

    public event Action<int>? Ticked;

    public virtual string Label => "gadget";

    public string Poke(int times) => OnPoke(times);

    public void Tick(int value) => Ticked?.Invoke(value);

    public virtual Vector3 Reach(float length) => new(length, 0, 0);

    protected static string Whisper(string text) => text.ToLowerInvariant();

    protected virtual string OnPoke(int times) => $"poked {times}";
}

/// <summary>A struct that is too large for registers and holds a reference.</summary>
public struct Parcel(string label, long weight)
{
    public string Label = label;
    public long Weight = weight;
    public Vector4 Size;
    public sbyte Tilt;

    public void Double() => Weight *= 2;

    public readonly Parcel Relabelled(string text) => this with { Label = text };
}

public static class Services
{
    public static Vector2 Origin;
    public static int Counter;
    public static Gadget? Favourite;

    public static List<string> Log { get; } = [];

    public static void Write(object? message) => Log.Add($"{message}");

    public static string NameOf<T>(string prefix) => prefix + typeof(T).Name;

    public static Shade Invert(Shade shade) => shade == Shade.Dark ? Shade.Light : Shade.Dark;

    public static sbyte Negate(sbyte value) => (sbyte)-value;

    public static void Split(ref int whole, out string half, ref Parcel parcel)
    {
        half = $"{whole /= 2}";
        parcel.Weight = whole;
    }

    public static long Sum(int a, long b, short c, byte d, float e, double f, int g, int h) =>
        (long)(a + b + c + d + e + f + g + h);

    public static void Replace<T>(ref T target, T value) => target = value;

    public static string Run(IStartable startable) => startable.Start() + (startable as IStoppable)?.Stop(0);

    public static string Halt(IStoppable stoppable) => stoppable.Stop(7);

    public static int Ask(Judge judge) => judge("four");

    public static decimal Apply(Func<decimal, decimal> function) => function(2);

    public static void Fail(Exception exception) => throw exception;

    /// <summary>Runs an action between compiled handlers.</summary>
    public static Exception? Guard(Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (ArgumentException exception)
        {
            return exception;
        }
    }
}

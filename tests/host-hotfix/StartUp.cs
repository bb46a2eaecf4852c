/*
 * Serves as the entry point of the interpreted side and keeps its log. Response notes what the
 * host sends, while ResponseWithVal either drains the log or runs a method of Scenarios by name.
 * Scenarios and overrides append to the same static list, and a test reads it back as one string
 * joined with semicolons.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Korrin.Host;
using VessenEngine;

namespace HotFix;

/// <summary>Notes every command, and runs the scenario that a query names.</summary>
public sealed class StartUp
{
    public void Init()
    {
        // Made while Init still runs, this call leaves no "TooEarly" in the notes that the tests
        // expect.
        HotFixManager.Instance!.Call("TooEarly", null);
        // Only the key's presence counts, so a test may store an empty value to make the start
        // fail.
        if (Settings.HasKey("failing init"))
        {
            throw new InvalidOperationException("Init was told to fail.");
        }
    }

    public static void Response(string command, object[]? arguments)
    {
        if (command == "Throw")
        {
            throw new FormatException("from the handler");
        }

        var first = arguments is null ? "-" : arguments[0];
        Note(command, first is byte[] bytes ? Encoding.UTF8.GetString(bytes) : first);
    }

    /// <summary>
    /// Any query but "Notes" must be the exact name of a public static method of Scenarios, and the
    /// arguments must fit its parameters.
    /// </summary>
    public static object? ResponseWithVal(string query, object[]? arguments) =>
        query == "Notes" ? TakeAll() : typeof(Scenarios).GetMethod(query)!.Invoke(null, arguments);
}

/// <summary>What the interpreted side has seen, for the tests to read.</summary>
public static class Notes
{
    private static readonly List<string> _notes = [];

    public static void Note(params object?[] values) => _notes.Add(string.Join(" ", values));

    /// <summary>Notes the calling override, and then runs its base member.</summary>
    public static void Noted(Action inherited, [CallerMemberName] string member = "")
    {
        Note(member);
        inherited();
    }

    /// <inheritdoc cref="Noted(Action, string)"/>
    public static T Noted<T>(Func<T> inherited, [CallerMemberName] string member = "")
    {
        Note(member);
        return inherited();
    }

    public static void NoteFailure(Action action)
    {
        try
        {
            action();
            Note("no failure");
        }
        catch (Exception exception)
        {
            Note(exception.GetType().Name);
        }
    }

    public static string TakeAll()
    {
        var all = string.Join("; ", _notes);
        _notes.Clear();
        return all;
    }
}

using System.Collections;
using Korrin.Core;
using Korrin.Interpreter;
using Korrin.Kits.Messages;
using VessenEngine;

namespace Korrin.Host;

// The life of the interpreter domain: fetch, load, start, close.
public sealed partial class HotFixManager
{
    internal const string EntryTypeName = "HotFix.StartUp";

    /// <summary>The exit status of a client that has no game to run.</summary>
    private const int CouldNotStart = 1;

    private const long DefaultFetchSeconds = 60;

    public Domain? appdomain;

    /// <summary>The bytes of the assembly and of its symbols, kept until <see cref="Close"/>.</summary>
    private MemoryStream? fs, p;

    public void Close()
    {
        DropStreams();
        appdomain?.CallBindings.Shutdown();
        appdomain?.Dispose();
        appdomain = null;

        // Both outlive the host, and would hand out objects and types of the dead domain.
        ObjectPool<InterpretedObject>.Clear();
        MessageTypes.Clear();
    }

    /// <summary>Loads the chosen source or, once, the default in its place, and then starts the entry type.</summary>
    public IEnumerator LoadHotFixAssembly()
    {
        OpenDomain();
        Log.Info("准备加载dll 路径为  " + hotfixdll_string);
        yield return FetchAssembly("加载热更dll失败!  \n");

        var fallsBack = fs is null;
        if (!fallsBack)
        {
            yield return FetchSymbols();
            fallsBack = !TryLoadAssembly() && !_isDefaultSource;
        }

        if (fallsBack)
        {
            if (!_isDefaultSource)
            {
                Log.Warning($"The shipped hot-fix assembly is loaded in place of {hotfixdll_string}.");
            }

            OpenDomain();
            SetDefaultDLL();
            yield return FetchAssembly("加载默认的热更dll失败!  \n", waitsAFrame: true);
            if (fs is null)
            {
                GiveUp("could not be fetched, so there is no game to run.");
                yield break;
            }

            yield return FetchSymbols();
            TryLoadAssembly();
        }

        InitializeScriptDomain();
        StartRoutine(OnHotFixLoaded());
    }

    /// <summary>Creates the entry type a frame later, runs its "Init" and opens the channel.</summary>
    public IEnumerator OnHotFixLoaded()
    {
        yield return null;
        try
        {
            var domain = appdomain!;
            var entryType = domain.GetType(EntryTypeName);
            var entry = entryType.Instantiate();
            var init = entryType.GetMethod("Init", 0) ?? throw new MissingMethodException(EntryTypeName, "Init");
            domain.Invoke(init, entry);
            allow_call = true;
        }
        catch (Exception exception)
        {
            // The interpreted frames say where it went wrong; the interpreter's own would only bury them.
            GiveUp($"could not be started: {exception.Message}\n{InterpretedStack.Of(exception)}".TrimEnd());
        }
    }

    private void GiveUp(string reason)
    {
        Log.Error($"The hot-fix assembly {hotfixdll_string} {reason}");
        Application.Quit(CouldNotStart);
    }

    private void OpenDomain()
    {
        DropStreams();
        appdomain?.Dispose();
        appdomain = new Domain();
    }

    private void DropStreams()
    {
        fs?.Dispose();
        p?.Dispose();
        (fs, p) = (null, null);
    }

    private IEnumerator FetchAssembly(string failureHeading, bool waitsAFrame = false)
    {
        using var request = Fetch(hotfixdll_string);
        yield return request.Send();
        if ((request.Error ?? ReasonToRefuse(request)) is { } error)
        {
            LogFailedFetch(failureHeading, error);
            yield break;
        }

        if (waitsAFrame)
        {
            yield return null;
        }

        Log.Info($"加载DLL成功！ 进度= {request.DownloadProgress}");
        fs = new MemoryStream(request.Data);
    }

    private IEnumerator FetchSymbols()
    {
        if (!IsDebuggingEditor || hotfixpdb_string.Length == 0)
        {
            yield break;
        }

        using var request = Fetch(hotfixpdb_string);
        yield return request.Send();
        if (request.Error is { } error)
        {
            LogFailedFetch("加载热更PDB失败!  \n", error);
            yield break;
        }

        Log.Info("加载PDB成功！ ");
        p = new MemoryStream(request.Data);
    }

    private static WebRequest Fetch(string source)
    {
        var request = WebRequest.Get(source);
        request.MaxBodyBytes =
            Settings.GetPositiveNumber(HostSettings.AssemblyMaxBytes, WebRequest.DefaultMaxBodyBytes);
        request.Timeout = TimeSpan.FromSeconds(
            Settings.GetPositiveNumber(HostSettings.AssemblyTimeout, DefaultFetchSeconds));
        return request;
    }

    /// <summary>An assembly without the entry type counts as one that does not load.</summary>
    private bool TryLoadAssembly()
    {
        try
        {
            appdomain!.LoadAssembly(fs!, p);
            appdomain.GetType(EntryTypeName);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"LoadAssembly 异常  \n{exception.GetType().Name}: {exception.Message}");
            return false;
        }
    }

    private static void LogFailedFetch(string heading, string error)
    {
        Log.Info(error);
        Log.Error(heading + error);
    }
}

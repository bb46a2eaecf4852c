using System.Numerics;
using Korrin.Assets;
using Korrin.Battle;
using Korrin.Host;
using VessenEngine;

namespace HotFix;

/// <summary>
/// The entry type of a hot-fix assembly. The host makes one and calls <see cref="Init"/>; from then on it sends
/// commands to <see cref="Response"/> and queries to <see cref="ResponseWithVal"/>.
/// </summary>
public sealed class StartUp
{
    private static BattlePlayer? _player;

    public void Init()
    {
        var resourceMap = File.ReadAllText(Application.StreamingAssetsPath + "/AssetBundles/Resource.xml");
        AssetsManager.Instance!.Init(resourceMap, hotFixResList: []);
        Interface_Battle.Init();

        // A restart destroys the object of this name.
        _player = new SceneObject("HotFix.StartUp").AddComponent<BattlePlayer>();
        var folder = Settings.GetString("replay", Application.StreamingAssetsPath + "/battles/sample");
        _player.Play(folder, UiService.Create().OpenBattleDisplay());
    }

    public static void Response(string command, object[]? arguments)
    {
        switch (command)
        {
            case "OnReplayDownloaded":
                _player!.Fragments!.Arrived((BattleReplay)arguments![1]);
                break;
            case "OnReplayDownloaded_False":
                _player!.Fail($"The fragment {_player.Fragments!.NextUrl} could not be loaded.");
                break;
            case "InvokedFromAndroid" or "InvokedFromIOS" when arguments![0] is "restart":
                Restart();
                break;
            case "OnApplicationQuit":
                _player!.Stop();
                break;
        }
    }

    public static object? ResponseWithVal(string query, object[]? arguments) => query switch
    {
        "Get_BattleModelQualityString" => "",
        "Get_BattleModelQualityScaleLimit" => 1f,
        "Get_Translate_Particle_Info" => null,
        "AnimationManager_IsCurrentAnimationLoop" => Animations.Loops((eAnimationName)(int)arguments![0]),
        "GameParticleModel_FullScreenPos" => Vector3.UnitZ,
        "GameEntityData_GetEntityTags" => arguments![0] is "giant" ? new[] { "IS_BOSS" } : null,
        _ => null,
    };

    internal static void Restart()
    {
        // The battle would survive the restart, but not the services that it needs to shut down.
        _player!.Stop();
        RestartManager.Instance!.Restart();
    }
}

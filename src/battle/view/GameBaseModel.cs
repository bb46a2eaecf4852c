using System.Collections;
using GameMaths;
using Trelk.Korrin.Common.Services;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// The view of one replay entity. Its scene object comes from the pool or the catalog and goes back to the pool.
/// Set-up takes frames, so whatever resumes later first checks that the model has not been destroyed meanwhile.
/// </summary>
public abstract class GameBaseModel
{
    protected const int NoParent = -1;

    public int EntityId;
    public bool isDestory;
    public bool isInit;

    /// <summary>The object that draws the entity; null before it arrives and after <see cref="Destroy"/>.</summary>
    public SceneObject? inst;
    public Transform? trans;
    public ViewBehaviour? _viewBehaviour;
    public SkeletonBoneBehaviour? _boneBehaviour;

    public UnitPosition? ConfigPosition;
    public Vector3 position;
    public Quaternion rotation;

    /// <summary>The objects of the effects attached to this model. They are hidden when it is destroyed.</summary>
    public List<SceneObject> child = [];

    public string AudioClipName = "";
    public int AudioVolume;

    protected static PlayFrameService Player => PlayFrameService.GetInstance();

    public abstract void OnConfigPosition(UnitPosition config_pos);

    public virtual void Init()
    {
        child.Clear();
        (position, rotation) = (Vector3.zero, Quaternion.identity);
        (inst, trans, _viewBehaviour, _boneBehaviour) = (null, null, null, null);
        (isDestory, isInit) = (false, false);
    }

    public virtual void Destroy()
    {
        child.ForEach(attached => attached.SetActive(false));
        child.Clear();
        isDestory = true;
        _viewBehaviour?.StopAllRoutines();
        _boneBehaviour?.StopAllRoutines();
        (inst, trans, _viewBehaviour, _boneBehaviour) = (null, null, null, null);
    }

    /// <summary>A one-line prefix that identifies the model in the log.</summary>
    public abstract string GetLog();

    public virtual void AudioClip_Initialize(string? audio_clipname, int audio_volume)
    {
        if (!string.IsNullOrEmpty(audio_clipname))
        {
            OnAudioChangeClip(audio_clipname);
            OnAudioVolume(audio_volume);
        }
    }

    public virtual void OnAudioChangeClip(string? audio_clipname)
    {
        if (!string.IsNullOrEmpty(audio_clipname))
        {
            AudioClipName = audio_clipname;
        }
    }

    public virtual void OnAudioVolume(int value) => AudioVolume = value;

    /// <summary>The views play no sound.</summary>
    public virtual void Audio_Play() { }

    protected void Adopt(SceneObject go)
    {
        (inst, trans) = (go, go.Transform);
        go.Tag = Interface_Battle.BattleUnitTag;
    }

    protected void AddViewBehaviour(SceneObject go)
    {
        _viewBehaviour = go.GetOrAddComponent<ViewBehaviour>();
        _viewBehaviour.Enabled = true;
    }

    /// <summary>Takes the model's place and facing from a record, without moving anything.</summary>
    protected void StorePlace(UnitPosition? place)
    {
        if (place is not null)
        {
            position = HotFix_Utils.GetPosition_from_ConfigPosition(place);
            rotation = HotFix_Utils.GetRotation_from_ConfigPosition(place.Rotation);
        }
    }

    /// <summary>An id that names no entity counts as no parent.</summary>
    protected static GameBaseModel? FindParent(int parentId) => parentId == NoParent ? null : Player.Find(parentId);

    /// <summary>Whether the model's object can go under <paramref name="carrier"/> without closing a cycle.</summary>
    protected bool CanSitOn(Transform? carrier) => trans.Exists() && carrier.Exists() && !carrier.IsWithin(trans);

    /// <summary>Waits until <paramref name="other"/> has its object, or this model is destroyed.</summary>
    protected IEnumerator WaitForObjectOf(GameBaseModel other)
    {
        while (!isDestory && !other.trans.Exists())
        {
            yield return null;
        }
    }

    /// <summary>
    /// Instantiates a template at the parking place and runs <paramref name="setUp"/> on the object. An object that
    /// arrives after the model was destroyed, or the routine stopped, is destroyed.
    /// </summary>
    protected IEnumerator InstantiateAndSetUp(string key, Func<SceneObject, IEnumerator> setUp)
    {
        SceneObject? go = null;
        yield return ViewObjects.Instantiate(key, ViewObjects.Parking, made => go = made);
        if (isDestory)
        {
            go?.DestroyNow();
        }
        else if (go is not null)
        {
            yield return setUp(go);
        }
    }

    /// <summary>An animation request that waits for its skeleton.</summary>
    public sealed class AnimationEvent(eAnimationName animationName, int trackIndex, bool loop)
    {
        public eAnimationName AnimationName = animationName;
        public int trackIndex = trackIndex;
        public bool loop = loop;
    }
}

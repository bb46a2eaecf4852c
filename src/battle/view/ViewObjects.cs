using System.Collections;
using Trelk.Korrin.Common.Services;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>Where view objects come from, and where they wait.</summary>
internal static class ViewObjects
{
    /// <summary>The template that shows nothing and only carries what is attached to it.</summary>
    public const string EmptyAsset = "empty";

    public static Transform? Parking =>
        PlayFrameService.GetInstance().temp_born_point is { IsDestroyed: false } parking ? parking.Transform : null;

    /// <summary>Hides an object and takes it away from whatever it was attached to.</summary>
    public static void Park(SceneObject go)
    {
        go.SetActive(false);
        go.Transform.SetParent(Parking);
        go.Transform.LocalPosition = EngineVector3.Zero;
    }

    /// <summary>Instantiates a template at the root of the scene, blocking until it stands.</summary>
    public static SceneObject InstantiateNow(string key)
    {
        var request = Catalog.Instantiate(key);
        if (request.WaitForCompletion() is { } go)
        {
            return go;
        }

        request.Release();
        throw new MissingObjectException($"The catalog has no template \"{key}\".");
    }

    /// <summary>
    /// Instantiates a template and hands the object to <paramref name="claim"/>. If the routine is stopped first, the
    /// object is destroyed or never made.
    /// </summary>
    public static IEnumerator Instantiate(string key, Transform? parent, Action<SceneObject> claim)
    {
        var request = Catalog.Instantiate(key, parent);
        SceneObject? made = null;
        try
        {
            yield return request;
            made = request.Result;
        }
        finally
        {
            if (made is null)
            {
                request.Release();
            }
        }

        if (made is not null)
        {
            claim(made);
        }
    }
}

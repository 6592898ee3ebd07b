using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>
/// The one scene-wide instance of a manager component, found in the scene or created on first request.
/// Once an instance has quit or been destroyed, requests log a warning and yield null.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    static bool m_ShuttingDown;
    static readonly object m_Lock = new();
    static T? m_Instance;

    static Singleton() => SingletonStatics.Register(() =>
    {
        lock (m_Lock)
        {
            m_ShuttingDown = false;
            m_Instance = null;
        }
    });

    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (m_Instance == null)
                {
                    var scene = Scene.Active ?? throw new InvalidOperationException($"No scene is running to hold {typeof(T).FullName}.");
                    m_Instance = scene.FindObjectOfType<T>();
                    if (m_Instance == null)
                    {
                        var holder = scene.CreateObject(typeof(T).FullName + " (Singleton)");
                        m_Instance = holder.AddComponent<T>();
                        holder.SurvivesSceneChanges = true;
                    }
                }
                return m_Instance;
            }
        }
    }

    protected override void OnApplicationQuit() => m_ShuttingDown = true;

    protected override void OnDestroy() => m_ShuttingDown = true;
}

/// <summary>Clears every singleton type's cached instance and shutdown flag, so a new scene (a test's fresh game) starts clean.</summary>
public static class SingletonStatics
{
    static readonly List<Action> resets = [];

    internal static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void ResetAll()
    {
        lock (resets)
            foreach (var r in resets) r();
    }
}

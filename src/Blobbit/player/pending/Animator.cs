/*
 * Keeps triggers and float parameters by integer id so they can be read back; Play changes
 * neither, and a set trigger stays set until ResetTrigger removes it.
 */
namespace com.Quarnel.Engine;

// Stand-in until the engine's animator lands: parameters are remembered, states are named only.
public class Animator : Component
{
    readonly HashSet<int> triggers = [];
    readonly Dictionary<int, float> floats = [];

    /// <summary>
    /// .NET seeds string hashes per process, so ids hold only within one run and must not be saved.
    /// </summary>
    public static int StringToHash(string name) => name.GetHashCode(StringComparison.Ordinal);

    public void SetTrigger(int id) => triggers.Add(id);
    public void ResetTrigger(int id) => triggers.Remove(id);
    public bool IsTriggerSet(int id) => triggers.Contains(id);
    public void SetFloat(int id, float value) => floats[id] = value;
    public float GetFloat(int id) => floats.GetValueOrDefault(id);
    public void Play(int stateNameHash, int layer) { }
    public void Play(string stateName) { }
    public T[] GetBehaviours<T>() where T : class => [];
}

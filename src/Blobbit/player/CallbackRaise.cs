using com.Quarnel.Blobbit.Utils;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>Raising the hero's parameterless callbacks, whose listeners (the current state) come and go at every change.</summary>
static class CallbackRaise
{
    /// <summary>Calls the listeners present when the raise began, in the order they were added.</summary>
    public static void Raise(this CallbackList<Action> list)
    {
        int count = list.BeginRaise();
        try
        {
            for (int i = 0; i < count; i++) list[i]();
        }
        finally { list.EndRaise(); }
    }
}

namespace com.Quarnel.Blobbit;

/// <summary>The HUD's input buttons are switched off while a boss wave's outcome plays out.</summary>
public sealed class OnDisableInputs : GameEventArgs;

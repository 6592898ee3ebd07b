namespace com.Quarnel.Blobbit;

/// <summary>The HUD's input buttons are switched back on during the boss fight.</summary>
public sealed class OnEnableInputs : GameEventArgs;

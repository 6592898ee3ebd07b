namespace com.Quarnel.Engine;

/// <summary>
/// One language the game is offered in: <see cref="Identifier"/> names it in code and scene data ("en", "pt"),
/// <see cref="Code"/> is what the "selected-locale" preference stores, and <see cref="NativeName"/> is the language's
/// name in itself, for a picker ("Español").
/// </summary>
public sealed record Locale(string Identifier, string Code, string NativeName)
{
    public override string ToString() => Code;
}

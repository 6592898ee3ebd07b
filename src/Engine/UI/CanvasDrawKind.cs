namespace com.Quarnel.Engine;

/// <summary>What a canvas draw item is.</summary>
internal enum CanvasDrawKind
{
    /// <summary>A rectangle filled with a colour, or a sprite tinted by it.</summary>
    Rectangle,
    /// <summary>A label's lines.</summary>
    Text,
}

namespace com.Quarnel.Blobbit;

/// <summary>The colours of the palette.</summary>
public enum ColorType
{
    GRAY = 0,
    BLUE1 = 1,
    ORANGE = 2,
    RED = 3,
    BLUE2 = 4,
    CYAN = 5,
    PURPLE = 6,
    GREEN = 7,
}

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>A track piece the hero fights, of a number of parts.</summary>
public interface IDetectable
{
    int Size { get; }
}

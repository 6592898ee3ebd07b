namespace com.Quarnel.Blobbit;

/// <summary>Anything held in the <see cref="ServiceProvider"/>; disposed when another service replaces it.</summary>
public interface IService
{
    void Dispose();
}

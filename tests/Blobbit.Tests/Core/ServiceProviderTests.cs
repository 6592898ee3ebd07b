/*
 * Tests a static registry that maps an interface type to a service object. Services go in through
 * AddOrReplaceService and come out through GetService, which casts the entry to the requested
 * type. The tests cover missing and null entries, disposal of a service when its entry is
 * replaced, and lookup by the exact key. Because entries outlive a test, sharing a key between
 * tests would make results depend on the order in which they run.
 */
using com.Quarnel.Blobbit;

namespace Blobbit.Tests.Core;

// The registry is process-wide and has no removal, so every test registers under interface types of its own.
public class ServiceProviderTests
{
    /// <summary>
    /// Must not be registered by any test, since the missing-type test relies on its absence.
    /// </summary>
    public interface INeverRegistered : IService;
    public interface INullEntry : IService;
    public interface IReplaced : IService;
    public interface IReRegistered : IService;
    public interface INullThenReal : IService;
    public interface IRealThenNull : IService;
    public interface IWrongType : IService;
    public interface IFirstKey : IService;
    public interface ISecondKey : IService;
    public interface IOtherContract : IService;

    /// <summary>
    /// Implements most of the keys, so one class can serve nearly all tests; IWrongType is left out
    /// on purpose for the cast test.
    /// </summary>
    sealed class FakeService : INeverRegistered, INullEntry, IReplaced, IReRegistered, INullThenReal, IRealThenNull, IFirstKey, ISecondKey
    {
        /// <summary>
        /// Counting the calls, instead of setting a flag, lets the tests tell one disposal from
        /// two.
        /// </summary>
        public int DisposeCount { get; private set; }
        public void Dispose() => DisposeCount++;
    }

    sealed class OtherService : IService
    {
        public void Dispose() { }
    }

    [Fact]
    public void Missing_type_fails_with_the_full_type_name()
    {
        var e = Assert.Throws<Exception>(() => ServiceProvider.GetService<INeverRegistered>());
        // The plus sign is how .NET separates a nested type from its outer type in a full name.
        Assert.Equal("Could not locate service-> Blobbit.Tests.Core.ServiceProviderTests+INeverRegistered", e.Message);
    }

    /// <summary>
    /// A key registered with null counts as present, so the lookup returns null where a missing key
    /// throws.
    /// </summary>
    [Fact]
    public void Null_entry_is_returned_as_null()
    {
        ServiceProvider.AddOrReplaceService(typeof(INullEntry), null);
        Assert.Null(ServiceProvider.GetService<INullEntry>());
    }

    [Fact]
    public void Replacing_disposes_the_old_service_once_and_keeps_the_new_one()
    {
        var first = new FakeService();
        var second = new FakeService();
        ServiceProvider.AddOrReplaceService(typeof(IReplaced), first);
        ServiceProvider.AddOrReplaceService(typeof(IReplaced), second);

        Assert.Same(second, ServiceProvider.GetService<IReplaced>());
        Assert.Equal(1, first.DisposeCount);
        Assert.Equal(0, second.DisposeCount);
    }

    /// <summary>
    /// Replacement does not check whether old and new are the same object, so the service is
    /// disposed once and then stays registered. Callers should not register an instance again if
    /// they still need it undisposed.
    /// </summary>
    [Fact]
    public void Registering_the_same_object_again_disposes_it_and_keeps_it()
    {
        var service = new FakeService();
        ServiceProvider.AddOrReplaceService(typeof(IReRegistered), service);
        ServiceProvider.AddOrReplaceService(typeof(IReRegistered), service);

        Assert.Same(service, ServiceProvider.GetService<IReRegistered>());
        Assert.Equal(1, service.DisposeCount);
    }

    /// <summary>
    /// There is nothing to dispose for a null entry, so the replacement must go through without
    /// touching the old value.
    /// </summary>
    [Fact]
    public void Replacing_a_null_entry_stores_the_new_service()
    {
        var service = new FakeService();
        ServiceProvider.AddOrReplaceService(typeof(INullThenReal), null);
        ServiceProvider.AddOrReplaceService(typeof(INullThenReal), service);

        Assert.Same(service, ServiceProvider.GetService<INullThenReal>());
        Assert.Equal(0, service.DisposeCount);
    }

    /// <summary>
    /// Storing null is the nearest thing to removal: the old service is disposed, but the key
    /// stays.
    /// </summary>
    [Fact]
    public void Replacing_with_null_disposes_the_old_service()
    {
        var service = new FakeService();
        ServiceProvider.AddOrReplaceService(typeof(IRealThenNull), service);
        ServiceProvider.AddOrReplaceService(typeof(IRealThenNull), null);

        Assert.Null(ServiceProvider.GetService<IRealThenNull>());
        Assert.Equal(1, service.DisposeCount);
    }

    [Fact]
    public void Object_that_does_not_serve_the_key_fails_with_an_invalid_cast()
    {
        // Registration accepts the mismatch without a check; it surfaces only at the lookup.
        ServiceProvider.AddOrReplaceService(typeof(IWrongType), new OtherService());
        Assert.Throws<InvalidCastException>(() => ServiceProvider.GetService<IWrongType>());
    }

    [Fact]
    public void Entries_are_keyed_by_the_registered_type_only()
    {
        var shared = new FakeService();
        var replacement = new FakeService();
        ServiceProvider.AddOrReplaceService(typeof(IFirstKey), shared);
        ServiceProvider.AddOrReplaceService(typeof(ISecondKey), shared);
        // Replaces the entry under the first key only; the second key must go on returning the
        // shared object.
        ServiceProvider.AddOrReplaceService(typeof(IFirstKey), replacement);

        Assert.Same(replacement, ServiceProvider.GetService<IFirstKey>());
        Assert.Same(shared, ServiceProvider.GetService<ISecondKey>());
        // Assert.Throws wants exactly this type, so an InvalidCastException would not pass: the
        // key has to be reported as missing.
        Assert.Throws<Exception>(() => ServiceProvider.GetService<IOtherContract>());
    }
}

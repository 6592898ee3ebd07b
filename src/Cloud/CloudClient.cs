using Microsoft.Data.Sqlite;

namespace com.Quarnel.Cloud;

/// <summary>
/// The game's way into the cloud: each request runs on one serial worker, in the order the requests were made, and
/// its task never completes inside the call that made it. Offline, every request fails with
/// <see cref="CloudError.Offline"/> after <see cref="CloudSettings.OfflineDelay"/>. The first time the database
/// cannot be used, <see cref="Problem"/> says why (on the worker); later requests fail the same way.
/// </summary>
public sealed class CloudClient : IDisposable
{
    readonly CloudSettings settings;
    readonly CloudDatabase database;
    readonly Lock gate = new();
    Task tail = Task.CompletedTask;
    int pending;
    int problemReported;

    public CloudClient(CloudSettings settings)
    {
        this.settings = settings;
        database = new CloudDatabase(settings);
        Accounts = new SqliteAccountStore(database, settings);
        Documents = new SqliteDocumentStore(database, settings);
    }

    public CloudSettings Settings => settings;

    /// <summary>The stores themselves; their calls block. Use <see cref="Run{T}"/> from the game.</summary>
    public IAccountStore Accounts { get; }
    public IDocumentStore Documents { get; }

    /// <summary>Requests made and not yet finished.</summary>
    public int PendingRequests => Volatile.Read(ref pending);

    /// <summary>The database cannot be used; raised once, with a message that holds no secret.</summary>
    public event Action<string>? Problem;

    /// <summary>Queues the work behind every earlier request; the task fails with a <see cref="CloudException"/>.</summary>
    public Task<T> Run<T>(Func<IAccountStore, IDocumentStore, T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Interlocked.Increment(ref pending);
        lock (gate)
        {
            var task = tail.ContinueWith(_ => Execute(work), CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
            tail = task;
            return task;
        }
    }

    /// <summary>Waits until every request made so far has finished, or the time is up; true when they all finished.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        Task last;
        lock (gate) last = tail;
        try { return last.Wait(timeout); }
        catch (AggregateException) { return true; }
    }

    T Execute<T>(Func<IAccountStore, IDocumentStore, T> work)
    {
        try
        {
            if (settings.Offline)
            {
                Thread.Sleep(settings.OfflineDelay);
                throw new CloudException(CloudError.Offline, "The cloud cannot be reached (offline).");
            }
            return work(Accounts, Documents);
        }
        catch (SqliteException e)
        {
            throw Report(database.Unusable(e));
        }
        catch (CloudException e) when (e.Error == CloudError.Unavailable)
        {
            throw Report(e);
        }
        catch (IOException e)
        {
            throw Report(new CloudException(CloudError.Unavailable, $"The cloud database '{database.Path}' cannot be used: {e.Message}", e));
        }
        finally
        {
            Interlocked.Decrement(ref pending);
        }
    }

    CloudException Report(CloudException e)
    {
        if (Interlocked.Exchange(ref problemReported, 1) == 0) Problem?.Invoke(e.Message);
        return e;
    }

    /// <summary>Waits a bounded moment for the requests in flight, then closes the database file.</summary>
    public void Dispose()
    {
        WaitIdle(TimeSpan.FromSeconds(2));
        database.Release();
    }
}

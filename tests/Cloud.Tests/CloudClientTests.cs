/*
 * Tests CloudClient, which queues requests, runs them one by one away from the calling thread and
 * hands back each result or CloudException through a task. The functions given to Run receive the
 * account store and the document store. Each test makes its own client from the TempCloud's
 * settings, changed where the case needs it, such as offline or with a missing folder. Waits have
 * a time limit, so a stuck queue fails a test instead of hanging it.
 */
using System.Text;
using com.Quarnel.Cloud;

namespace Cloud.Tests;

public sealed class CloudClientTests : IDisposable
{
    readonly TempCloud cloud = new();
    public void Dispose() => cloud.Dispose();

    /// <summary>
    /// A wait that runs out throws TimeoutException, which is not the expected type, so a request
    /// that never finishes fails the test too.
    /// </summary>
    static async Task<CloudError> ErrorOf(Task task) =>
        (await Assert.ThrowsAsync<CloudException>(() => task.WaitAsync(TimeSpan.FromMinutes(1)))).Error;

    [Fact]
    public async Task Requests_run_one_at_a_time_in_the_order_they_were_made_and_never_inside_the_call()
    {
        using var client = new CloudClient(cloud.Settings);
        // Read before the first await, since the test may continue on another thread after one.
        int caller = Environment.CurrentManagedThreadId;
        var order = new List<int>();
        int running = 0, overlapped = 0;
        var tasks = Enumerable.Range(0, 40).Select(i => client.Run((_, _) =>
        {
            // Increment returns the new value, so anything above 1 means that another request is
            // still inside. The spin below keeps each request busy long enough for an overlap to
            // show.
            if (Interlocked.Increment(ref running) > 1) Interlocked.Increment(ref overlapped);
            Thread.SpinWait(2000);
            lock (order) order.Add(i);
            Interlocked.Decrement(ref running);
            return Environment.CurrentManagedThreadId;
        })).ToArray();

        await Task.WhenAll(tasks).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal(Enumerable.Range(0, 40), order);
        Assert.Equal(0, overlapped);
        // Each request returned the id of the thread it ran on; none may be the thread that called
        // Run.
        Assert.DoesNotContain(caller, await Task.WhenAll(tasks));
        Assert.True(client.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal(0, client.PendingRequests);
    }

    [Fact]
    public async Task A_failed_request_does_not_stop_the_ones_after_it()
    {
        using var client = new CloudClient(cloud.Settings);
        var failed = client.Run<CloudSession>((accounts, _) => accounts.SignIn("nobody@test.example", "password"));
        // Queued before the first result is awaited, so the failure may come while this request is
        // waiting.
        var created = client.Run((accounts, _) => accounts.CreateUser("after@test.example", "password", "After"));

        Assert.Equal(CloudError.WrongCredentials, await ErrorOf(failed));
        Assert.Equal("After", (await created.WaitAsync(TimeSpan.FromMinutes(1))).User.DisplayName);
    }

    [Fact]
    public async Task Offline_every_request_fails_without_running()
    {
        using var client = new CloudClient(cloud.Settings with { Offline = true, OfflineDelay = TimeSpan.FromMilliseconds(10) });
        bool ran = false;
        var task = client.Run((_, _) => ran = true);

        Assert.Equal(CloudError.Offline, await ErrorOf(task));
        Assert.False(ran);
        // Not even the database file may appear. The check works because this test makes no
        // account first.
        Assert.False(File.Exists(cloud.Settings.DatabasePath));
    }

    public static TheoryData<string> Damage => new() { "not a database", "header overwritten" };

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_damaged_database_is_reported_once_and_left_as_it_is(string damage)
    {
        string path = cloud.Settings.DatabasePath;
        if (damage == "not a database")
            File.WriteAllBytes(path, Encoding.UTF8.GetBytes(new string('x', 8192)));
        else
        {
            cloud.NewAccount("before");
            // The store has to let go of the file before the test damages it.
            cloud.Database.Release();
            var bytes = File.ReadAllBytes(path);
            // The first 100 bytes of an SQLite file are its header; the pages after it stay as
            // they were.
            for (int i = 0; i < 100; i++) bytes[i] = 0xEE;
            File.WriteAllBytes(path, bytes);
        }
        byte[] before = File.ReadAllBytes(path);

        using var client = new CloudClient(cloud.Settings);
        var problems = new List<string>();
        // Subscribed before the first request, so that the report cannot be missed.
        client.Problem += problems.Add;
        var first = client.Run((accounts, _) => accounts.CreateUser("new@test.example", "password", "New"));
        // The token is not a real one, yet the answer must be Unavailable rather than NotSignedIn:
        // the damaged file is met before any session is looked up.
        var second = client.Run((_, documents) => documents.Get("token", SaveDocument.Collection, "id"));

        Assert.Equal(CloudError.Unavailable, await ErrorOf(first));
        Assert.Equal(CloudError.Unavailable, await ErrorOf(second));
        // Two requests failed, but the problem is reported once, and its text names the file.
        var problem = Assert.Single(problems);
        Assert.Contains(path, problem);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public async Task A_missing_cloud_folder_is_reported_not_made()
    {
        string folder = Path.Combine(cloud.Folder, "gone");
        using var client = new CloudClient(cloud.Settings with { Folder = folder });
        Assert.Equal(CloudError.Unavailable, await ErrorOf(client.Run((_, documents) => documents.Get("t", "saves", "id"))));
        // Creating the folder would hide a wrong path behind a new, empty cloud.
        Assert.False(Directory.Exists(folder));
    }
}

using com.Quarnel.Cloud;

// A second process for the cloud tests: it writes into the cloud folder it is given, as another game would.
//   accounts FOLDER PREFIX COUNT   creates COUNT accounts PREFIX0.. and saves a document for each
//   forever FOLDER                 saves whole documents without end, until it is killed
namespace CloudWriter;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2) return 2;
        var settings = new CloudSettings { Folder = args[1], PasswordIterations = 1000 };
        var database = new CloudDatabase(settings);
        var accounts = new SqliteAccountStore(database, settings);
        var documents = new SqliteDocumentStore(database, settings);
        switch (args[0])
        {
            case "accounts":
                int count = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
                for (int i = 0; i < count; i++)
                {
                    var session = accounts.CreateUser($"{args[2]}{i}@writer.test", "password" + i, args[2] + i);
                    for (int score = 1; score <= 5; score++)
                    {
                        var fields = Fields(score * 10 + i);
                        fields[SaveDocument.UserName] = FieldWrite.Set(args[2] + i);
                        documents.Set(session.Token, SaveDocument.Collection, session.User.Id, fields);
                    }
                }
                Console.WriteLine("done");
                return 0;
            case "forever":
                var writer = accounts.CreateUser("forever@writer.test", "password", "forever");
                Console.WriteLine("started");
                for (long n = 1; ; n++) documents.Set(writer.Token, SaveDocument.Collection, writer.User.Id, Fields(n));
            default:
                return 2;
        }
    }

    // The three numbers are always written together and equal, so a torn write would show as unequal fields.
    static Dictionary<string, FieldWrite> Fields(long value) => new()
    {
        [SaveDocument.Level] = FieldWrite.Set(value),
        [SaveDocument.Score] = FieldWrite.Set(value),
        [SaveDocument.Duration] = FieldWrite.Set(value),
    };
}

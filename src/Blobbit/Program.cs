namespace com.Quarnel.Blobbit;

public static class Program
{
    public static int Main(string[] args) => 0;
}

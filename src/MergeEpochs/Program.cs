namespace MergeEpochs;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Merge Epochs");
        return 0;
    }
}

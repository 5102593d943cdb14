using System.Diagnostics;

/// <summary>Starts this program again as a child process, in one of its modes, with its output read back.</summary>
public static class SelfProcess
{
    /// <summary>The command that starts this program: the dotnet host and this assembly.</summary>
    public static string[] Command() => new[] { DotnetHost(), typeof(SelfProcess).Assembly.Location };

    /// <summary>The dotnet host that runs an assembly: the one the CLI names for its children, else the one on the path.</summary>
    static string DotnetHost()
    {
        string? named = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(named) && File.Exists(named)) return named;
        string? current = Environment.ProcessPath;
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    public static ProcessStartInfo Start(string[] self, params string[] args)
    {
        var info = new ProcessStartInfo(self[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in self.Skip(1)) info.ArgumentList.Add(a);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}

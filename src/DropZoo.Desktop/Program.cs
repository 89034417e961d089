using System.Diagnostics;
using DropZoo.Desktop.CommandLine;
using DropZoo.Desktop.Hosting;
using DropZoo.Desktop.Scripting;
using DropZoo.Desktop.Window;
using DropZoo.Engine;

namespace DropZoo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        return Run(args, Console.Out, Console.Error, sinceStart);
    }

    /// <summary>The whole program: 0 when the game ends normally, 2 for a command line or script it cannot use.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Stopwatch? sinceStart = null)
    {
        HostOptions options;
        IReadOnlyList<ScriptCommand>? script = null;
        string contentDir;
        try
        {
            options = HostCommandLine.Parse(args);
            if (options.Help)
            {
                output.WriteLine(HostCommandLine.Usage);
                return 0;
            }
            if (options.ScriptFile is not null) script = ScriptParser.ParseFile(options.ScriptFile);
            contentDir = FindContent(options);
        }
        catch (UsageException e)
        {
            errors.WriteLine($"DropZoo: {e.Message}");
            errors.WriteLine("Try --help for the options.");
            return HostCommandLine.UsageExitCode;
        }

        World Create()
        {
            var world = Showcase.Create(contentDir, options.Seed ?? Environment.TickCount);
            world.Log.AddSink(entry => output.WriteLine(entry.ToString()));
            return world;
        }

        void Boot(World world)
        {
            if (options.SceneIndex is int index) world.LoadSceneNow(index);
            else if (options.Scene is { } name) world.LoadSceneNow(name);
            else world.LoadSceneNow(0);
        }

        if (options.Headless)
        {
            var world = Create();
            Boot(world);
            HeadlessRun.Run(world, script!);
            output.Flush();
            return 0;
        }

        SdlPointer.Load();
        using var game = new DropZooGame(options, contentDir, script, Create, Boot, output.WriteLine, sinceStart ?? Stopwatch.StartNew());
        game.Run();
        output.Flush();
        return 0;
    }

    private static string FindContent(HostOptions options)
    {
        if (options.ContentDir is { } dir)
        {
            if (!Directory.Exists(dir)) throw new UsageException($"--content {dir}: no such folder");
            return Path.GetFullPath(dir);
        }
        return ContentLocator.FindFrom(AppContext.BaseDirectory)
            ?? throw new UsageException($"cannot find the content folder (a content/ with scenes in it) above {AppContext.BaseDirectory}; use --content DIR");
    }
}

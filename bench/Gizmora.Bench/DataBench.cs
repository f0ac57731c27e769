using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>Reading the English texts at start-up.</summary>
public sealed class LanguageLoadBench : IBenchmark
{
    public string Name => "data: parse the English texts";
    public double TargetMs => 2.0;

    public IReadOnlyList<double> Run()
    {
        string text = English();
        return Program.Sample(() => Language.Parse(text), warmup: 20, samples: 100);
    }

    internal static string English()
    {
        using var host = new EngineHost(new HeadlessBackend());
        return Resources.Load<TextAsset>("Language/English")?.text ?? throw new System.InvalidOperationException("no English texts");
    }
}

/// <summary>A screen's worth of text lookups (the map types a name, the settings window reads eight).</summary>
public sealed class LanguageLookupBench : IBenchmark
{
    public string Name => "data: 1,000 text lookups";
    public double TargetMs => 0.5;

    public IReadOnlyList<double> Run()
    {
        Language.textItems = Language.Parse(LanguageLoadBench.English());
        string[] keys = { "PlayButton", "levelName64", "puzzleName3", "qualityLevel1", "missingKey" };
        return Program.Sample(() =>
        {
            for (int i = 0; i < 1000; i++) Language.GetText(keys[i % keys.Length]);
        });
    }
}

/// <summary>One more line on a log that has reached its cap (every save logs a line).</summary>
public sealed class LoggerFullBench : IBenchmark
{
    public string Name => "data: log a line on a full log";
    public double TargetMs => 0.1;

    public IReadOnlyList<double> Run()
    {
        Logger.Clear();
        while (Logger.logText.Length < Logger.MaxLength - 100) Logger.Log("Data saved 123.456");
        return Program.Sample(() => Logger.Log("Data saved 123.456"), samples: 2000);
    }
}

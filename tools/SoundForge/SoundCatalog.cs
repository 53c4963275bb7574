namespace Beltworks.SoundForge;

/// <summary>Every sound the game ships: its path under assets/audio and how to render it.</summary>
public static class SoundCatalog
{
    public sealed record Entry(string Path, bool IsMusic, Func<SoundBuffer> Render);

    public static IReadOnlyList<Entry> All { get; } =
    [
        new("sfx/item_spawn.wav", false, Effects.ItemSpawn),
        new("sfx/sell.wav", false, Effects.Sell),
        new("sfx/swipe.wav", false, Effects.Swipe),
        new("sfx/click.wav", false, Effects.Click),
        new("sfx/upgrade.wav", false, Effects.Upgrade),
        new("sfx/bonus.wav", false, Effects.Bonus),
        new("sfx/buy.wav", false, Effects.Buy),
        new("sfx/level_complete.wav", false, Effects.LevelComplete),
        new("sfx/investor.wav", false, Effects.Investor),
        .. AreaStyle.All.Select(s => new Entry($"music/area{s.Area}.ogg", true, () => Composer.Compose(s))),
    ];

    /// <summary>The rendered sound as WAV bytes (what effects ship as; music is then encoded to Ogg Vorbis).</summary>
    public static byte[] Encode(Entry entry)
    {
        var buffer = entry.Render();
        return Wav.Encode(buffer.Samples, buffer.SampleRate);
    }

    /// <summary>The bytes of the file the game ships for the entry.</summary>
    public static byte[] Ship(Entry entry)
    {
        var wav = Encode(entry);
        return entry.IsMusic ? OggEncoder.Encode(wav) : wav;
    }
}

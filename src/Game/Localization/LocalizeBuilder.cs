using System.Globalization;
using System.Text;

namespace Beltworks.Localization;

/// <summary>
/// Fills the "&lt;name&gt;" and "&lt;level&gt;" placeholders of a localized text. All builders of an engine share
/// one buffer, its text service's: a builder's text is valid until the next builder is made.
/// </summary>
public readonly struct LocalizeBuilder
{
    /// <summary>The placeholder texts, indexed by <see cref="Tag"/>.</summary>
    public static readonly IReadOnlyList<string> Tags = ["<name>", "<level>"];

    private readonly StringBuilder _sb;

    public LocalizeBuilder(string tid)
    {
        var service = Localizer.Instance;
        _sb = service.BuilderBuffer;
        _sb.Clear().Append(service.Localize(tid));
    }

    /// <summary>A builder over the long-format text of <paramref name="totalSeconds"/>.</summary>
    public LocalizeBuilder(int totalSeconds)
    {
        var service = Localizer.Instance;
        _sb = service.BuilderBuffer;
        _sb.Clear().Append(service.Localize(totalSeconds, true));
    }

    public LocalizeBuilder(string tid, Tag tag, string value)
        : this(tid)
    {
        Replace(tag, value);
    }

    public LocalizeBuilder(string tid, TagValuePair pair)
        : this(tid)
    {
        Replace(pair);
    }

    public LocalizeBuilder(string tid, TagValuePair[] pairs)
        : this(tid)
    {
        Replace(pairs);
    }

    public LocalizeBuilder(int totalSeconds, Tag tag, string value)
        : this(totalSeconds)
    {
        Replace(tag, value);
    }

    public LocalizeBuilder(int totalSeconds, TagValuePair pair)
        : this(totalSeconds)
    {
        Replace(pair);
    }

    public LocalizeBuilder(int totalSeconds, TagValuePair[] pairs)
        : this(totalSeconds)
    {
        Replace(pairs);
    }

    public enum Tag
    {
        Name = 0,
        Level = 1,
    }

    /// <summary>Replaces every occurrence of the tag's placeholder with <paramref name="value"/>.</summary>
    public LocalizeBuilder Replace(Tag tag, string value)
    {
        _sb.Replace(Tags[(int)tag], value);
        return this;
    }

    public LocalizeBuilder Replace(Tag tag, int number) => Replace(tag, number.ToString(CultureInfo.InvariantCulture));

    public LocalizeBuilder Replace(TagValuePair pair) => Replace(pair.Key, pair.Value);

    /// <summary>Applies the pairs in order.</summary>
    public LocalizeBuilder Replace(TagValuePair[] pairs)
    {
        if (pairs is null)
        {
#pragma warning disable CA2201 // the callers expect this exact error for a missing array
            throw new NullReferenceException("tagValuePair");
#pragma warning restore CA2201
        }

        foreach (var pair in pairs)
        {
            Replace(pair);
        }

        return this;
    }

    public LocalizeBuilder ReplaceName(string value) => Replace(Tag.Name, value);

    /// <summary>Puts the localized text of <paramref name="tid"/> in place of "&lt;name&gt;".</summary>
    public LocalizeBuilder LocalizeReplaceName(string tid) => Replace(Tag.Name, Localizer.Instance.Localize(tid));

    public LocalizeBuilder ReplaceLevel(int level) => Replace(Tag.Level, level);

    public override string ToString() => _sb.ToString();

    /// <summary>A placeholder and the text that replaces it.</summary>
    public readonly record struct TagValuePair(Tag Key, string Value);
}

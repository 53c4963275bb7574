/*
 * Forwards string, int and TimeSpan receivers to the text service of the engine running on the
 * calling thread, looked up anew on each localizing call.
 */
namespace Beltworks.Localization;

/// <summary>Shortcuts to the shared <see cref="Localizer.Instance"/>.</summary>
public static class LocalizerExtensions
{
    public static string Localize(this string tid) => Localizer.Instance.Localize(tid);

    public static string LocalizeId(this int dataId) => Localizer.Instance.LocalizeId(dataId);

    public static string ToStringLocalized(this TimeSpan span, bool longFormat) => Localizer.Instance.Localize(span, longFormat, false);

    /// <summary>
    /// The int is a number of seconds here, but a data id in LocalizeId.
    /// </summary>
    public static string ToStringLocalized(this int seconds, bool longFormat) => Localizer.Instance.Localize(seconds, longFormat);

    public static LocalizeBuilder AsLocalizeBuilder(this string tid) => new(tid);

    public static LocalizeBuilder AsLocalizeBuilder(this int seconds) => new(seconds);
}

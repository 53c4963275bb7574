namespace Beltworks.Localization;

/// <summary>The table lookup behind <see cref="Localizer"/>.</summary>
public interface ILocalizer
{
    /// <summary>The text of the text id <paramref name="tid"/> in <paramref name="lan"/>.</summary>
    string LocalizeTID(string tid, Language lan);

    /// <summary>The text of the row with id <paramref name="tid"/> in <paramref name="lan"/>.</summary>
    string LocalizeId(int tid, Language lan);
}

namespace Beltworks.Tools.DataGen;

/// <summary>Every text id the data and the game use, with its English text, in the order first added.</summary>
internal sealed class TextBook
{
    private readonly List<(string Tid, string English)> _texts = [];
    private readonly Dictionary<string, string> _byTid = [];

    public IReadOnlyList<(string Tid, string English)> Texts => _texts;

    /// <summary>Adds a text and returns its id, so table builders can write <c>TID = book.Add(...)</c>.</summary>
    public string Add(string tid, string english)
    {
        if (_byTid.TryGetValue(tid, out var existing))
        {
            if (existing != english)
            {
                throw new InvalidOperationException($"Text id {tid} given two texts");
            }

            return tid;
        }

        _byTid.Add(tid, english);
        _texts.Add((tid, english));
        return tid;
    }
}

/*
 * Start looks up the session's player once and hooks the plus button to a log message; Update then
 * copies the balance named by Resource into the text, and OnDestroy unhooks the button.
 */
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Persistence;

namespace Beltworks.UI;

/// <summary>The player's balance of one resource, printed every frame.</summary>
public class ResourceBar : Behaviour
{
    /// <summary>
    /// Kept in a field so that OnDestroy removes the very delegate Start added.
    /// </summary>
    private readonly Action _onPlus;
    private Player? _player;

    public ResourceBar() => _onPlus = () => Log.Message("plus button clicked! " + Resource);

    /// <summary>Name of the resource row, for example "Gold".</summary>
    public string Resource { get; set; } = "Gold";

    public Button? PlusButton { get; set; }

    public Text? TextMesh { get; set; }

    protected override void Start()
    {
        // Read only here; while it is null, Update leaves the text untouched.
        _player = PlayerClient.Instance?.Session?.Player;
        PlusButton?.OnClick.AddListener(_onPlus);
    }

    protected override void Update()
    {
        if (_player is not null && TextMesh is { } text)
        {
            text.Value = _player.Resources.GetBalance(Resource).ToString();
        }
    }

    protected override void OnDestroy() => PlusButton?.OnClick.RemoveListener(_onPlus);
}

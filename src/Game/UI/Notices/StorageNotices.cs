using Beltworks.Engine.Scenes;
using Beltworks.Persistence;

namespace Beltworks.UI;

/// <summary>Puts the player client's storage problems (a refused save, an id that cannot be stored) on the notice board.</summary>
public class StorageNotices : Behaviour
{
    private PlayerClient? _client;

    protected override void Awake()
    {
        _client = GetComponent<PlayerClient>();
        if (_client is not null)
        {
            _client.StorageProblemFound += OnProblem;
        }
    }

    protected override void OnDestroy()
    {
        if (_client is not null)
        {
            _client.StorageProblemFound -= OnProblem;
        }
    }

    private static void OnProblem(StorageProblem problem) => NoticeBoard.Instance?.Post(problem.Summary, problem.Detail);
}

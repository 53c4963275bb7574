using Beltworks.App;

namespace Beltworks.UI;

/// <summary>Marks the heads-up display's anchor; sale effects are placed under it.</summary>
public class HUDManager : Singleton<HUDManager>;

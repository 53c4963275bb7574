using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Factory;

/// <summary>
/// One raw or processed item on a line. Raw when spawned, processed by a machine, taken in by the collector,
/// then reused by the same line's spawner.
/// </summary>
public class Item : Behaviour
{
    private SpriteRenderer? _renderer;
    private Rigidbody2D? _body;
    private PolygonCollider2D? _collider;
    private SpriteSheet? _sheet;
    private string? _sheetAddress;

    public ItemData Data { get; set; } = null!;

    /// <summary>What the item sells for, and in which resource.</summary>
    public KeyValuePair<string, IdleNumber> SellResourceCost { get; private set; }

    public AssemblyLine AssemblyLine { get; set; } = null!;

    public ItemType ItemType { get; set; }

    public bool IsTransformed { get; private set; }

    /// <summary>Glow shown on processed super items; set in the template.</summary>
    public GameObject? SuperGlow { get; set; }

    /// <summary>Glow shown on processed ultra-super items; set in the template.</summary>
    public GameObject? UltraSupperGlow { get; set; }

    public void SetSellResourceCost(KeyValuePair<string, IdleNumber> cost) => SellResourceCost = cost;

    /// <summary>Processes the item: it shows its finished form from now on.</summary>
    public new void Transform()
    {
        IsTransformed = true;
        UpdateSprite();
    }

    /// <summary>Raw again and at rest, ready to be spawned anew.</summary>
    public void ResetItem()
    {
        IsTransformed = false;
        ItemBody.Stop(_body ??= GetComponent<Rigidbody2D>(), base.Transform);
    }

    /// <summary>Shows the sprite of the item's state and kind (and its glow).</summary>
    /// <exception cref="ArgumentOutOfRangeException">A processed item of an unknown kind.</exception>
    public void UpdateSprite()
    {
        string name;
        var superGlow = false;
        var ultraGlow = false;
        if (!IsTransformed)
        {
            name = Data.ExportName;
        }
        else
        {
            switch (ItemType)
            {
                case ItemType.Normal:
                    name = Data.ExportNameTransformed;
                    break;
                case ItemType.Super:
                    name = Data.SuperExportNameTransformed;
                    superGlow = true;
                    break;
                case ItemType.UltraSuper:
                    name = Data.UltraSuperExportNameTransformed;
                    ultraGlow = true;
                    break;
                case ItemType.Defective:
                    name = Data.DefectiveExportNameTransformed;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(ItemType), ItemType, "Unknown item type.");
            }
        }

        SetGlow(SuperGlow, superGlow);
        SetGlow(UltraSupperGlow, ultraGlow);

        // The sheet of a reused item stays the same: look it up once.
        if (!ReferenceEquals(_sheetAddress, Data.SWF))
        {
            _sheet = FactoryAssets.Sheet(this, Data.SWF);
            _sheetAddress = Data.SWF;
        }

        var sprite = FactoryAssets.Sprite(_sheet, name);
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer is not null && sprite is not null && !ReferenceEquals(_renderer.Sprite, sprite))
        {
            _renderer.Sprite = sprite;
            ItemBody.SetShape(_collider ??= GetComponent<PolygonCollider2D>(), sprite);
        }
    }

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _body = GetComponent<Rigidbody2D>();
        _collider = GetComponent<PolygonCollider2D>();
        ItemBody.SetCenterOfMass(_body);
    }

    private static void SetGlow(GameObject? glow, bool on)
    {
        if (glow is not null && glow.ActiveSelf != on)
        {
            glow.SetActive(on);
        }
    }
}

using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Data;

namespace Velmora.Game.WorldMap;

/// <summary>
/// A nation of the world map: its picture (a texture widget on the same object, shown cleared or not by
/// the mask value it carries into the renderer) and its outline, made at start under "WorldEdge". The
/// scene object's name is the nation's name, which keys its map, records and texts.
/// </summary>
public class Nation : Component
{
    public const string MASK_PATH = "Shaders/KVL_Shader/Mask";
    public const string STENCIL_MASK = "_StencilMask";
    public const float CLEARED_MASK = 15f;
    public const float NOT_CLEARED_MASK = 10f;
    public const string WORLD_EDGE = "WorldEdge";
    public const int COVER_DEPTH = 10;

    /// <summary>Material float: 1 while the picture is a veil over the continent's colour layers, 0 once it draws solid.</summary>
    public const string VEIL = "_Veil";

    /// <summary>White × 0.1, made opaque once the nation is shown: a dark grey border line.</summary>
    public static readonly Color EdgeColor = new(0.1f, 0.1f, 0.1f, 0.1f);

    private static Material? mask;

    public UiTexture? nationTexture;
    public string? nationName;
    public ClearNationData? clearNationData;
    public bool selected;
    public UiTexture? coverTexture;
    public NationInfoData? nationInfoData;
    public Texture? clearImage;
    public float mMaskValue = NOT_CLEARED_MASK;

    /// <summary>The picture's tint when cleared (and under the veil), and its solid colour when not cleared.</summary>
    public Color clearedColor = Color.White;
    public Color notClearedColor = Color.White;

    /// <summary>A micro-state's solid disc beneath its picture, shown while it is not cleared.</summary>
    public UiTexture? markerFill;

    /// <summary>True until the continent beneath has filled: the picture is a veil over its layers until then.</summary>
    public bool veiled = true;

    /// <summary>The mask material every nation picture copies.</summary>
    public static Material? Mask => mask;

    /// <summary>The widget of the scene object "WorldEdge", parent of every outline (one per scene).</summary>
    public UiWidget? worldEdgeWiget => Runtime.GetState<NationEdgeParent>().Widget;

    public UiTexture? NationTexture => nationTexture;

    /// <summary>Where the picture sits in its texture (a page of an atlas for small nations).</summary>
    public NationPicture? Picture { get; private set; }

    public NationPicture? EdgePicture { get; private set; }

    public string NationName
    {
        get => nationName ?? SceneObject.Name;
        set => nationName = value;
    }

    public string? Zone => (nationInfoData ??= GameManager.Instance?.GetNationInfoData(NationName))?.Zone;

    public string? Continent => Zone is { } z ? GameManager.Instance?.GetZoneData(z)?.Continent : null;

    /// <summary>Shows the picture at full alpha and takes the mask value from the clear record at the current level.</summary>
    public void UpdateUI()
    {
        if (nationTexture?.Texture is null)
        {
            return;
        }

        nationTexture.Alpha = 1f;
        clearNationData = UserDataManager.Instance?.GetClearNationData(NationName);
        mMaskValue = clearNationData is not null ? CLEARED_MASK : NOT_CLEARED_MASK;
        ApplyLook();
        if (coverTexture is not null)
        {
            coverTexture.Alpha = 1f;
        }
    }

    /// <summary>Switches between the veil of the opening and the solid look of a filled map.</summary>
    public void SetVeiled(bool isVeiled)
    {
        veiled = isVeiled;
        ApplyLook();
    }

    public void SetSelect(bool isSelected)
    {
        selected = isSelected;
        UpdateUI();
    }

    protected override void Awake()
    {
        mask ??= Material.ForShaderPath(MASK_PATH);
        var edge = Runtime.GetState<NationEdgeParent>();
        if (edge.Widget is null || edge.Widget.IsDestroyed)
        {
            edge.Widget = Runtime.FindObject(WORLD_EDGE)?.GetComponent<UiWidget>();
        }
    }

    protected override void Start()
    {
        nationTexture = SceneObject.GetComponent<UiTexture>();
        nationName ??= SceneObject.Name;
        if (nationTexture is null)
        {
            // A stand-in nation (a board opened from the command line) has no picture.
            nationInfoData = GameManager.Instance?.GetNationInfoData(NationName);
            return;
        }

        var prefix = GameManager.Instance?.resourcePathPrefix ?? "World";
        var pictures = Runtime.GetState<WorldMapTextures>();
        Picture = pictures.Cover(Runtime.Assets, prefix, NationName);
        EdgePicture = pictures.Edge(Runtime.Assets, prefix, NationName);
        clearImage = Picture?.Texture;
        nationInfoData = GameManager.Instance?.GetNationInfoData(NationName);
        if (Picture is { } p && nationInfoData is not null)
        {
            nationTexture.Texture = p.Texture;
            nationTexture.UvRect = p.Uv;
        }
        else
        {
            // Nothing to show or to touch: the rest of the map goes on without it.
            nationTexture.Enabled = false;
            if (SceneObject.GetComponent<BoxCollider>() is { } box)
            {
                box.Enabled = false;
            }
        }

        nationTexture.Material = mask?.Clone();
        MakeOutline();
        nationTexture.OnRender = m =>
        {
            m.SetFloat(STENCIL_MASK, mMaskValue);
            m.SetFloat(VEIL, veiled ? 1f : 0f);
        };
        UpdateUI();
    }

    private void ApplyLook()
    {
        var cleared = mMaskValue == CLEARED_MASK;
        if (nationTexture is not null)
        {
            nationTexture.Color = (cleared || veiled ? clearedColor : notClearedColor).WithAlpha(nationTexture.Alpha);
        }

        if (markerFill is not null)
        {
            markerFill.Enabled = !cleared;
        }
    }

    private void MakeOutline()
    {
        if (worldEdgeWiget is not { } parent || nationTexture is null)
        {
            return;
        }

        var o = Runtime.CreateObject(NationName, parent.SceneObject);
        o.Layer = parent.SceneObject.Layer;
        o.Transform.LocalPosition = Transform.LocalPosition;
        coverTexture = o.AddComponent<UiTexture>();
        coverTexture.Depth = COVER_DEPTH;
        if (EdgePicture is { } e)
        {
            coverTexture.Texture = e.Texture;
            coverTexture.UvRect = e.Uv;
            coverTexture.Color = EdgeColor;
            // A reduced outline is stretched over the picture, so both keep one rectangle.
            coverTexture.SetSize(e.UnitsPerPixel > 1 ? nationTexture.Width : e.Width, e.UnitsPerPixel > 1 ? nationTexture.Height : e.Height);
        }
        else
        {
            // An empty outline: no texture and nothing drawn.
            coverTexture.Enabled = false;
        }
    }
}

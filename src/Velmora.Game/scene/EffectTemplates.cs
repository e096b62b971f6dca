using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Effects;
using Velmora.Game.Fx;

namespace Velmora.Game.Scene;

/// <summary>
/// The templates of the board's effects and of the success popup's firework, registered by name; callers
/// clone them through the scene-object pool. Sizes are in board units (a tile is 70) or popup units.
/// </summary>
public static class EffectTemplates
{
    public const string ATLAS = "Atlas/Effects";
    public const string SPARK_TEXTURE = "Texture/Fx/Spark";
    public const string TILE_OPEN = "TileOpenEffect";
    public const string FLAG = "FlagEffect";
    public const string TOUCH = "TouchEffect";

    /// <summary>The firework burst the success popup clones behind itself.</summary>
    public const string FIREWORK = "FireworkEffect";

    public const string RING = "fx_ring";
    public const string FLAG_SPRITE = "fx_flag";
    public const string STAR = "fx_star";
    public const string CAMERA_BUTTON = "bt_camera";
    public const string SHARE_BUTTON = "bt_share";
    public const string TILE_PIECE = "block_lock";
    public const int TILE = 70;
    public const int EFFECT_DEPTH = 40;

    public static readonly Color TouchColour = new(1f, 1f, 1f, 0.9f);
    public static readonly Color FlagRingColour = new(1f, 0.55f, 0.45f);

    /// <summary>Registers every effect template; the board and popups find them by the names above.</summary>
    public static void Register(Runtime runtime, UiAtlas? boardAtlas, UiAtlas? effectAtlas)
    {
        var spark = runtime.Assets.LoadTexture(SPARK_TEXTURE);
        runtime.Templates.Register(TILE_OPEN, (rt, parent) => TileOpen(rt, parent, boardAtlas));
        runtime.Templates.Register(FLAG, (rt, parent) => Flag(rt, parent, effectAtlas));
        runtime.Templates.Register(TOUCH, (rt, parent) => Touch(rt, parent, effectAtlas));
        runtime.Templates.Register(FIREWORK, (rt, parent) => Firework(rt, parent, spark));
    }

    /// <summary>A copy of the closed tile that flies off: the drift object carries the piece sideways while the piece rises and spins.</summary>
    private static SceneObject TileOpen(Runtime runtime, SceneObject? parent, UiAtlas? atlas)
    {
        var root = Root(runtime, TILE_OPEN, parent);
        var drift = UiFactory.Obj(runtime, "Drift", root, root.Layer, Vector3.Zero);
        var piece = UiFactory.Sprite(runtime, drift, "Piece", atlas, TILE_PIECE, Vector3.Zero, TILE, TILE, EFFECT_DEPTH);
        var effect = root.AddComponent<TileOpenEffect>();
        effect.spriteTarget = piece;
        effect.horMoveObject = drift;
        return root;
    }

    private static SceneObject Flag(Runtime runtime, SceneObject? parent, UiAtlas? atlas)
    {
        var root = Root(runtime, FLAG, parent);
        var ring = UiFactory.Sprite(runtime, root, "Ring", atlas, RING, Vector3.Zero, TILE, TILE, EFFECT_DEPTH);
        ring.Color = FlagRingColour;
        var flag = UiFactory.Sprite(runtime, root, "Flag", atlas, FLAG_SPRITE, Vector3.Zero, TILE, TILE, EFFECT_DEPTH + 1);
        var effect = root.AddComponent<FlagEffect>();
        effect.spriteFlag = flag;
        effect.spriteTarget = ring;
        root.AddComponent<AutoDestoryEffect>();
        return root;
    }

    /// <summary>The touch ring: the flag effect's ring alone, gone once it has spread.</summary>
    private static SceneObject Touch(Runtime runtime, SceneObject? parent, UiAtlas? atlas)
    {
        var root = Root(runtime, TOUCH, parent);
        var ring = UiFactory.Sprite(runtime, root, "Ring", atlas, RING, Vector3.Zero, TILE, TILE, EFFECT_DEPTH + 2);
        ring.Color = TouchColour;
        var effect = root.AddComponent<FlagEffect>();
        effect.spriteTarget = ring;
        root.AddComponent<AutoDestoryEffect>().duration = 0.4f;
        return root;
    }

    private static SceneObject Firework(Runtime runtime, SceneObject? parent, Texture? spark)
    {
        var root = Root(runtime, FIREWORK, parent);
        var sparks = root.AddComponent<ParticleEmitter>();
        sparks.Texture = spark;
        sparks.RateOverTime = 0f;
        sparks.Lifetime = 1.3f;
        sparks.Speed = 300f;
        sparks.StartSize = 40f;
        sparks.EndSize = 10f;
        sparks.Gravity = new Vector2(0f, -200f);
        sparks.Depth = 1;
        root.AddComponent<FireworkBurst>().sparkCount = 72;
        root.AddComponent<AutoDestoryEffect>().duration = 1.4f;
        return root;
    }

    private static SceneObject Root(Runtime runtime, string name, SceneObject? parent)
    {
        var root = UiFactory.Obj(runtime, name, parent, parent?.Layer ?? SceneLayers.Board, Vector3.Zero);
        root.AddComponent<UiPanel>().Depth = EFFECT_DEPTH;
        return root;
    }
}

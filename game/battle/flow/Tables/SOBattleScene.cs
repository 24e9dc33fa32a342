using System.Numerics;

/// <summary>
/// The battle scene's layout and tuning: the camera with its sizes and markers, the hero's and the
/// enemies' slots, the travel length, the off-screen margin of entries and the loot defaults. Positions
/// are world units with the camera's wait point at the origin.
/// </summary>
public class SOBattleScene
{
    public CameraData camera = new();
    public SlotData slots = new();
    public Vector3 backgroundPosition;
    public float waveWinTravelDurationSeconds = 2f;
    public float enemySpawnOffScreenViewportMargin = 0.12f;
    /// <summary>
    /// How many times bigger than at the combat arena's near camera the fight's effects, projectiles and damage
    /// numbers are built (and the numbers' flight distances), because the battle camera sees that much more of
    /// the world: the one factor for sizes seen through the battle camera.
    /// </summary>
    public float fxScale = 4f;
    /// <summary>Rounds after which a battle neither side has won is lost (0: no limit).</summary>
    public int maxRounds = 14;
    public LootData loot = new();

    public class CameraData
    {
        public float orthographicSize = 9.6f;
        public float orthographicBattleSize = 9.6f;
        public float cameraZoomIn = 22f;
        public float cameraZoomOut = 24f;
        public float zoomDuration = 1f;
        public float offsetY;
        public Vector3 posWaitBattle;
        public Vector3 posBattle;
        public Vector3 posCameraAfterTransition;
    }

    public class SlotData
    {
        public Vector3 hero;
        /// <summary>Final enemy slots: 0-2 the front row of three, 3-4 the row of two between them.</summary>
        public List<Vector3> enemies = new();
        /// <summary>Entry slots an enemy may hop through first (its <c>firstSpawnPosition</c>).</summary>
        public List<Vector3> enemyEntries = new();
        /// <summary>Scale of the unit holders, so units read at the battle's zoom-out size.</summary>
        public float unitScale = 1f;
    }

    public class LootData
    {
        public float dropPopDuration = 0.35f;
        public float dropScatterRadius = 0.45f;
        public float dropArcHeight = 0.6f;
        public float delayBeforeCollectSeconds = 0.05f;
    }
}

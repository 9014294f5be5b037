using Platform;

namespace Game;

/// <summary>
/// The tags the game's objects carry: scripts find objects and tell them apart by these. A tag that no
/// builder gives is simply never met, so builders and scripts both name their tags from here. The island
/// match's tags stand at the top; each runner scene has its own set below. Several runner tags share a
/// string with a match tag (each scene is loaded on its own, so they never meet); each string is written once.
/// </summary>
public static class Tags
{
    // ---- the island match ----------------------------------------------------------------------

    /// <summary>The player's character, and the balls in its backpack.</summary>
    public const string Player = "Player";
    /// <summary>Bots.</summary>
    public const string Enemy = "Enemy";
    /// <summary>An object nobody tagged; also a bot whose knock-out the player has been credited.</summary>
    public const string Untagged = SceneObject.Untagged;
    /// <summary>Collectable ammunition balls.</summary>
    public const string PickUp = "PickUp";
    /// <summary>Thrown projectiles.</summary>
    public const string Obstacle = "Obstacle";
    /// <summary>The balls in a bot's backpack.</summary>
    public const string Fly = "Fly";
    /// <summary>A character's proximity zone.</summary>
    public const string Near = "Near";
    /// <summary>An attractor's catch zone on a ball.</summary>
    public const string Center = "Center";
    /// <summary>The sea surface.</summary>
    public const string Floor = "Floor";
    /// <summary>The sea bottom.</summary>
    public const string End = "End";
    /// <summary>Zones that bots keep away from.</summary>
    public const string AvoidZone = "BADBAD";
    /// <summary>Objects that push bots back (not the same tag as <see cref="Building"/>).</summary>
    public const string PushesBotsBack = "Sgrada";
    /// <summary>Buildings that stop the player's character (not the same tag as <see cref="PushesBotsBack"/>).</summary>
    public const string Building = "sgrada";
    /// <summary>The island's ground.</summary>
    public const string IslandGround = "G";
    /// <summary>Destroyable obstacles and houses.</summary>
    public const string Decorative = "Decorative";
    /// <summary>Broken pieces of obstacles.</summary>
    public const string Piece = "Piece";
    /// <summary>Power-up pickups, one tag each.</summary>
    public const string Fire = "Fire";
    public const string Shield = "Shield";
    public const string Magnet = "Magnet";
    /// <summary>Training barriers.</summary>
    public const string TrainingBarrier = "tut";
    /// <summary>Ammunition spawn points.</summary>
    public const string SpawnPoint = "Spawner";
    /// <summary>The object carrying the ammunition spawner.</summary>
    public const string AmmoSpawner = "sp";
    /// <summary>The camera of every scene.</summary>
    public const string MainCamera = "MainCamera";

    // Strings only the runner scenes use; each runner names them through its own set below.
    private const string DestroyWord = "Destroy";
    private const string FinishWord = "Finish";
    private const string GroundWord = "Ground";

    // ---- the runner scenes ---------------------------------------------------------------------

    /// <summary>The crowd runner.</summary>
    public static class Crowd
    {
        /// <summary>The runner and every member who has joined its crowd.</summary>
        public const string Player = Tags.Player;
        /// <summary>A character waiting to join.</summary>
        public const string PickUp = Tags.PickUp;
        /// <summary>Obstacles, each costing a member.</summary>
        public const string Destroy = DestroyWord;
        /// <summary>The hurdles before the finish, each costing a member.</summary>
        public const string Finish = FinishWord;
        /// <summary>The end marker.</summary>
        public const string End = Tags.End;
        /// <summary>Turn gates: to the right, to the left, straight on.</summary>
        public const string Right = "Right";
        public const string Left = "Left";
        public const string Center = Tags.Center;
    }

    /// <summary>The quiz runner.</summary>
    public static class Quiz
    {
        /// <summary>The runner, and each waiting character once its question is answered right.</summary>
        public const string Player = Tags.Player;
        /// <summary>Question points, where the runner stops for a question.</summary>
        public const string PickUp = Tags.PickUp;
        /// <summary>Obstacles.</summary>
        public const string Destroy = DestroyWord;
        /// <summary>Toll blocks, each costing a follower.</summary>
        public const string Finish = FinishWord;
    }

    /// <summary>The ramp race.</summary>
    public static class Race
    {
        /// <summary>The player's racer.</summary>
        public const string Player = Tags.Player;
        /// <summary>A bot's overtaking volume.</summary>
        public const string Enemy = Tags.Enemy;
        /// <summary>Obstacles on the track.</summary>
        public const string Obstacle = Tags.Obstacle;
        /// <summary>Boost items.</summary>
        public const string PickUp = Tags.PickUp;
        /// <summary>A ramp's launch volume.</summary>
        public const string Fly = Tags.Fly;
        /// <summary>The ground.</summary>
        public const string Floor = Tags.Floor;
    }

    /// <summary>The ball thrower.</summary>
    public static class Thrower
    {
        /// <summary>The runner, and the balls on its back.</summary>
        public const string Player = Tags.Player;
        /// <summary>Balls lying on the road.</summary>
        public const string PickUp = Tags.PickUp;
        /// <summary>Walls to break.</summary>
        public const string Enemy = Tags.Enemy;
        /// <summary>Thrown balls.</summary>
        public const string Obstacle = Tags.Obstacle;
        /// <summary>The road.</summary>
        public const string Ground = GroundWord;
    }

    /// <summary>The food runner.</summary>
    public static class Food
    {
        /// <summary>The eater.</summary>
        public const string Player = Tags.Player;
        /// <summary>Food.</summary>
        public const string PickUp = Tags.PickUp;
        /// <summary>Obstacles.</summary>
        public const string Destroy = DestroyWord;
        /// <summary>The track and the finish plates.</summary>
        public const string Ground = GroundWord;
    }

    /// <summary>The umbrella glide.</summary>
    public static class Glide
    {
        /// <summary>The glider.</summary>
        public const string Player = Tags.Player;
        /// <summary>Cubes to collect.</summary>
        public const string PickUp = Tags.PickUp;
        /// <summary>The landing ground.</summary>
        public const string Floor = Tags.Floor;
        /// <summary>The umbrella.</summary>
        public const string Umbrella = "Umbrella";
    }

    /// <summary>The tile stack.</summary>
    public static class Stack
    {
        /// <summary>The runner.</summary>
        public const string Player = Tags.Player;
        /// <summary>Tiles to pick up.</summary>
        public const string PickUp = Tags.PickUp;
        /// <summary>The finish.</summary>
        public const string Finish = FinishWord;
    }
}

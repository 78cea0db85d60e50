using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.WaitingRoom;

/// <summary>
/// What the waiting room's builders make and hand on: the frame, the places things can go, and the things the
/// saver keeps. Each builder adds to it; the scene then gives the lists to the saver in a fixed order.
/// </summary>
public sealed class WaitingRoomParts
{
    public WaitingRoomParts(GameHost host, PlaySceneFrame frame, SceneKit kit)
    {
        Host = host;
        Frame = frame;
        Kit = kit;
    }

    public GameHost Host { get; }
    public PlaySceneFrame Frame { get; }
    /// <summary>The hall's layout and what was placed from it.</summary>
    public SceneKit Kit { get; }
    /// <summary>The parent of the hall's own things, once placed.</summary>
    public Transform Hall { get => hall ?? throw new InvalidOperationException("The hall is not placed yet"); set => hall = value; }
    internal Transform? HallOrNull => hall;
    Transform? hall;

    // ---- places
    public PlacingObjectData Scale = null!;
    public PlacingObjectData CheckInBelt = null!;
    public List<PlacingObjectData> Seats = new();
    public PlacingObjectData SideTable = null!;
    public PlacingObjectData SnackCart = null!;
    public PlacingObjectData ToyChestInside = null!;
    public PlacingObjectData WaterTray = null!;
    /// <summary>The characters' hands, mouths and faces, once the cast is in.</summary>
    public List<PlacingObjectData> Hands = new();
    public List<PlacingObjectData> Mouths = new();
    /// <summary>The characters' heads, where hats go.</summary>
    public List<PlacingObjectData> Heads = new();
    /// <summary>Every placing area on the characters (hands, mouths, faces), in cast order, for the saver's parent links.</summary>
    public List<PlacingObjectData> CharacterAreas = new();

    // ---- things, by kind
    public List<Interactable> ClaimBags = new();
    public List<Interactable> Suitcases = new();
    public List<Interactable> Boxes = new();
    /// <summary>Small things for hands and tables: the ticket, the camera, the headphones and the rest.</summary>
    public List<Interactable> Things = new();
    public List<Interactable> Food = new();
    public List<Interactable> Toys = new();
    public List<Interactable> Cups = new();
    public AttacherObjects Receiver = null!;
    public List<Interactable> Characters = new();

    // ---- props whose counters are kept
    public ObjectGenerator CupDispenser = null!;
    public SwitcherObject HallLights = null!;
    public SwitcherObject TableLamp = null!;
    public SwitcherObject Television = null!;
    public SwitcherObject WaterTap = null!;
    public StateChangerObject BoxCover = null!;
    public StateChangerObject Lever = null!;
    public StateChangerObject CheckInScreen = null!;
    public StateChangerObject WaterTapPicture = null!;

    /// <summary>Parents things can be put under besides the points of the areas above (the belt, the phone, the cup tube).</summary>
    public List<Transform> OtherParents = new();
}

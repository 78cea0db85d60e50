using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The cast: a playable character made from its rig. The root stands at the feet and carries the character's
/// manager, its picking boxes, its animator and the helpers that keep arms and poses right; below it the rig's
/// picture tree, with the eyes blinking, the mouth taking food, the face taking glasses and masks, and each hand
/// a placing area with one holding point. Whatever a hand, the face or the mouth is given is drawn just above
/// the topmost part of the character. Scenes list the seats a character may sit on in its
/// <c>arrayOfAreasToCollideWith</c> and give seats <see cref="CharacterAnimations.SeatClip"/>; things are let
/// onto hands, faces and mouths with <see cref="CastParts.AllowOnto"/>.
/// </summary>
public static class CastPrefabs
{
    public static readonly IReadOnlyList<string> Ids = new[] { "girl", "boy", "toddler", "mum", "dad", "grandpa", "pilot", "attendant", "officer" };

    public const string EatingSound = "eat_munch";
    public const string DrinkingSound = "drink_gulp";
    /// <summary>Heard when a character is picked up.</summary>
    public const string TappingSound = "giggle";
    /// <summary>The head's placing area for hats.</summary>
    public const string CrownName = "Crown";
    /// <summary>How far above the brows a hat's brim rests, full size.</summary>
    const float HatBrimAboveBrows = 0.12f;

    /// <summary>
    /// Makes the character <paramref name="id"/> with its feet at the world <paramref name="position"/>, wearing
    /// dress <paramref name="dress"/> and trousers <paramref name="pants"/>, its parts drawn at the rig's orders
    /// plus <paramref name="baseOrder"/> on <paramref name="sortingLayer"/>. Null, with a log line, when the rig
    /// cannot be read; an unknown dress or trousers index falls back to the first.
    /// </summary>
    public static GameObject? Create(GameHost host, string id, Transform? parent, Vector3 position, int dress = 0, int pants = 0,
        float scale = 1f, int baseOrder = 0, string sortingLayer = SortingLayers.Default)
    {
        var rig = CastRig.Load(host, id);
        if (rig == null) return null;
        var parts = CharacterRig.BuildTree(host, rig, parent, baseOrder, sortingLayer);
        var build = new Build(host, rig, parts);
        var root = parts[rig.Root.Name];
        root.Transform.Position = position;
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        root.Tag = GameTags.Character;
        root.Layer = Layers.InteractableObject;

        build.PickBoxes(root);
        var dresses = build.Variants(rig.Dresses, dress, "dress");
        var trousers = build.Variants(rig.Pants, pants, "trousers");
        var top = build.TopMesh();
        build.Eyes();
        build.Mouth(top);
        build.Face(top);
        build.Crown(top);
        var leftHand = build.Hand(rig.LeftHand, rig.LeftHoldPoint, top);
        var rightHand = build.Hand(rig.RightHand, rig.RightHoldPoint, top);

        // The manager comes before the arm follower: animation events reach the root's components in order.
        root.AddComponent<CharacterManager>(m =>
        {
            m.arrayOfDress = dresses;
            m.arrayOfPants = trousers;
            m.arrayOfHands = new[] { leftHand?.Transform, rightHand?.Transform };
            m.tappingSound = host.Assets.GetClip(TappingSound);
        });
        root.AddComponent<ArmSortingFollower>(f => build.FillArms(f));
        var animator = new Animator();
        root.AddComponent<HoldingPose>(p =>
        {
            p.animator = animator;
            p.leftHoldPoint = build.Object(rig.LeftHoldPoint)?.Transform;
            p.rightHoldPoint = build.Object(rig.RightHoldPoint)?.Transform;
        });
        if (build.Object(SeatedLegs.PartName) is { } seatedLegs)
        {
            root.AddComponent<SeatedLegs>(l =>
            {
                l.animator = animator;
                l.standing = build.Object("Legs")?.GetComponent<SpriteRenderer>();
                l.seated = seatedLegs.GetComponent<SpriteRenderer>();
                l.standingPants = trousers;
                l.seatedPants = rig.Pants.Select((_, i) => build.Object($"SeatedPants_{i}")).OfType<GameObject>().ToArray();
            });
        }
        else host.Log.Write($"Character '{rig.Id}' has no 'SeatedLegs'; it sits on straight legs");
        var controller = CharacterAnimations.For(rig, host.Log.Write);
        controller.DefaultState = CharacterAnimations.Idle;
        animator.Controller = controller;
        root.AddComponent(animator);
        return root;
    }

    /// <summary>The parts of one character while it is being made.</summary>
    sealed class Build
    {
        readonly GameHost host;
        readonly CastRig rig;
        readonly Dictionary<string, GameObject> parts;

        public Build(GameHost host, CastRig rig, Dictionary<string, GameObject> parts)
        {
            this.host = host;
            this.rig = rig;
            this.parts = parts;
        }

        public GameObject? Object(string name) => parts.TryGetValue(name, out var go) ? go : null;

        GameObject? Need(string name, string forWhat)
        {
            var go = Object(name);
            if (go == null) host.Log.Write($"Character '{rig.Id}' has no part '{name}'; it has no {forWhat}");
            return go;
        }

        /// <summary>
        /// The boxes a finger picks the character by (see <see cref="PickArea"/>): the body as wide as the torso
        /// from just below the feet (the depth sorting probes at the feet) to the chin, and the top of the head
        /// from the brow up.
        /// </summary>
        public void PickBoxes(GameObject root)
        {
            var face = rig.Find(rig.FaceNode);
            float anchor = face != null ? CastRig.RestPosition(face).Y : 0.8f * rig.Height;
            float chin = anchor + rig.FaceBox.Center.Y - rig.FaceBox.Size.Y / 2f;
            float brow = anchor + rig.FaceBox.Center.Y + rig.FaceBox.Size.Y / 2f;

            var body = root.AddComponent<BoxCollider2D>();
            body.Size = new Vector2(SpriteWidth("Body", 0.5f), chin + PickArea.BelowFeet);
            body.Offset = new Vector2(0f, (chin - PickArea.BelowFeet) / 2f);
            BoxCollider2D? head = null;
            if (rig.Height > brow)
            {
                head = root.AddComponent<BoxCollider2D>();
                head.Size = new Vector2(SpriteWidth("Head", 1f), rig.Height - brow);
                head.Offset = new Vector2(0f, (rig.Height + brow) / 2f);
            }
            var meshes = Object("SpriteMeshes")?.Transform;
            root.AddComponent<PickArea>(p =>
            {
                p.meshes = meshes;
                p.meshesRestY = meshes?.LocalPosition.Y ?? 0f;
                p.legs = Object("Legs")?.GetComponent<SpriteRenderer>();
                p.body = body;
                p.chin = chin;
                p.head = head;
                p.headOffset = head?.Offset ?? Vector2.Zero;
            });
        }

        float SpriteWidth(string part, float fallback) =>
            Object(part)?.GetComponent<SpriteRenderer>()?.Sprite?.Size.X ?? fallback;

        public GameObject[] Variants(IReadOnlyList<string> names, int worn, string what)
        {
            var found = new List<GameObject>();
            foreach (var name in names)
            {
                var go = Need(name, $"{what} '{name}'");
                if (go != null) found.Add(go);
            }
            if (found.Count == 0) return Array.Empty<GameObject>();
            if (worn < 0 || worn >= found.Count)
            {
                host.Log.Write($"Character '{rig.Id}' has no {what} {worn}; it wears its first");
                worn = 0;
            }
            for (int i = 0; i < found.Count; i++) found[i].SetActive(i == worn);
            return found.ToArray();
        }

        /// <summary>
        /// The picture drawn in front of the rest of the body (the hair over the forehead). Whatever a hand, the
        /// face or the mouth is given is drawn just above it, so a held cup is never hidden behind the body.
        /// </summary>
        public SpriteMeshRenderer? TopMesh()
        {
            SpriteMeshRenderer? top = null;
            int best = int.MinValue;
            foreach (var part in rig.Parts)
            {
                if (part.Kind != RigPartKind.Mesh || !part.Draws || part.Order <= best) continue;
                var mesh = Object(part.Name)?.GetComponent<SpriteMeshRenderer>();
                if (mesh == null) continue;
                top = mesh;
                best = part.Order;
            }
            return top;
        }

        public void Eyes()
        {
            var lids = Need("Eyelids", "blinking eyes");
            if (lids == null) return;
            bool little = rig.Id == "toddler";
            lids.AddComponent<EyeScript>(e =>
            {
                e.minDelay = little ? 1.5f : 2f;
                e.maxDelay = little ? 4f : 5.5f;
            });
        }

        public void Mouth(SpriteMeshRenderer? top)
        {
            var mouth = Area(rig.MouthNode, rig.MouthBox, top, "mouth");
            if (mouth == null) return;
            mouth.AddComponent<EatingHandler>(e =>
            {
                e.mouthNotEating = Need("MouthClosed", "closed mouth");
                e.mouthEating = Need("MouthOpen", "open mouth");
                e.eatingSound = host.Assets.GetClip(EatingSound);
                e.drinkingSound = host.Assets.GetClip(DrinkingSound);
            });
        }

        public void Face(SpriteMeshRenderer? top)
        {
            var face = Area(rig.FaceNode, rig.FaceBox, top, "face");
            if (face == null) return;
            switch (rig.FaceHandler)
            {
                case nameof(WomenFaceHandler):
                    face.AddComponent<WomenFaceHandler>();
                    break;
                case nameof(FaceHandler):
                    face.AddComponent<FaceHandler>();
                    break;
                default:
                    host.Log.Write($"Character '{rig.Id}': unknown face reaction '{rig.FaceHandler}'; it gets a FaceHandler");
                    face.AddComponent<FaceHandler>();
                    break;
            }
        }

        /// <summary>
        /// The head's placing area for a hat, "Crown", made here rather than drawn in the rig: over the top of the
        /// head from the brows up, its point on the brim line just above the brows. The hat handler sizes every
        /// hat to the head, so one hat fits every face.
        /// </summary>
        public void Crown(SpriteMeshRenderer? top)
        {
            var head = Need("Head", "head for a hat");
            var face = rig.Find(rig.FaceNode);
            var headPart = rig.Find("Head");
            if (head == null || face == null || headPart == null) return;
            // Heights above the face anchor (between the eyes), full size.
            var anchor = CastRig.RestPosition(face) - CastRig.RestPosition(headPart);
            float brow = rig.FaceBox.Center.Y + rig.FaceBox.Size.Y / 2f;
            float crown = rig.Height - CastRig.RestPosition(face).Y;
            float width = SpriteWidth("Head", 0.9f);
            var go = host.CreateObject(CrownName, head);
            go.Transform.LocalPosition = new Vector3(anchor + new Vector2(0f, brow), 0f);
            var point = host.CreateObject(CrownName + "Point", go).Transform;
            float brimAbove = HatBrimAboveBrows;
            var collider = go.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(width, MathF.Max(0.2f, crown - brow));
            collider.Offset = new Vector2(0f, collider.Size.Y / 2f);
            var area = go.AddComponent<PlacingObjectData>();
            area.arrayOfPoints.Add(point);
            area.objectForReference_SMI = top;
            go.AddComponent<LandOnPoint>();
            go.AddComponent<HatHandler>(h =>
            {
                h.headWidth = width;
                h.brimLine = new Vector2(0f, brimAbove);
            });
            point.LocalPosition = new Vector3(0f, brimAbove, 0f);
        }

        public GameObject? Hand(string handName, string pointName, SpriteMeshRenderer? top)
        {
            var hand = Area(handName, rig.HandBox(handName), top, "hand", pointName);
            hand?.AddComponent<HandHandler>();
            return hand;
        }

        /// <summary>A placing area on the part: its box, one holding point (its first child, or the named one) and the renderer it places above.</summary>
        GameObject? Area(string partName, RigBox box, SpriteMeshRenderer? top, string what, string? pointName = null)
        {
            var go = Need(partName, what);
            if (go == null) return null;
            var point = pointName != null ? Object(pointName)?.Transform : go.Transform.ChildCount > 0 ? go.Transform.GetChild(0) : null;
            if (point == null)
            {
                host.Log.Write($"Character '{rig.Id}': its {what} '{partName}' has no holding point; a point is made at its centre");
                point = host.CreateObject(partName + "Point", go).Transform;
                point.LocalPosition = new Vector3(box.Center, 0f);
            }
            var collider = go.AddComponent<BoxCollider2D>();
            collider.Size = box.Size;
            collider.Offset = box.Center;
            var area = go.AddComponent<PlacingObjectData>();
            area.arrayOfPoints.Add(point);
            area.objectForReference_SMI = top;
            go.AddComponent<LandOnPoint>();
            return go;
        }

        public void FillArms(ArmSortingFollower follower)
        {
            follower.body = Object("Body")?.GetComponent<SpriteRenderer>();
            (follower.leftArm, follower.leftRestOffsets) = Arm("LeftArm_2", follower.body);
            (follower.rightArm, follower.rightRestOffsets) = Arm("RightArm_2", follower.body);
        }

        (SpriteRenderer?[], int[]) Arm(string upper, SpriteRenderer? body)
        {
            var names = new List<string> { upper };
            if (rig.ArmSorting.TryGetValue(upper, out var following)) names.AddRange(following);
            var arm = names.Select(n => Object(n)?.GetComponent<SpriteRenderer>()).ToArray();
            int bodyOrder = body?.SortingOrder ?? 0;
            return (arm, arm.Select(r => (r?.SortingOrder ?? bodyOrder) - bodyOrder).ToArray());
        }
    }
}

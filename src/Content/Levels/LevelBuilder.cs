using Zorvan;
using Zorvan.Animations;
using Zorvan.Common;
using Zorvan.Utilities;

namespace Skerry.Content;

/// <summary>
/// Makes a level template from its plan: the island manager, and per island its ground, props, enemy
/// spawner (below the island, so each squad rises into view), gates with their lock pivot and opening
/// animation, the bridge behind the gates or, after the last island, the finish platform and line; on
/// every island after the first, the next-island chest at its shore and the wall it raises behind the
/// player.
/// </summary>
public static class LevelBuilder
{
    public const float SpawnDepth = EnemyGroup.RiseHeight;
    public const float BridgeWidth = 4f;
    public const float GateThickness = 0.6f;
    public const float LockSpacing = 0.8f;
    public const float GateSwingSeconds = 0.8f;
    public const float GateSwingAngle = 105f;

    public static SceneObject Build(LevelPlan plan)
    {
        if (plan.Islands.Length == 0) throw new ArgumentException($"Level '{plan.Name}' has no islands.", nameof(plan));
        var root = SceneObject.CreateTemplate(plan.Name);
        var manager = root.Add<IslandManager>();

        var water = Looks.Shape(PrimitiveType.Plane, root.Transform, "Water", new Vector3(0f, -3.5f, 20f), new Vector3(30f, 1f, 30f), "Water " + plan.Name, plan.Water);
        water.Get<MeshRenderer>()!.ReceiveShadows = false;

        for (int i = 0; i < plan.Islands.Length; i++)
        {
            var islandPlan = plan.Islands[i];
            bool last = i == plan.Islands.Length - 1;
            var islandObject = new SceneObject($"Island {i + 1}", root.Transform);
            var island = islandObject.Add<Island>();
            manager._islands.Add(island);

            Ground(islandObject.Transform, "Ground", islandPlan.Centre, islandPlan.Size, islandPlan.Ground, thick: true);
            foreach (var prop in islandPlan.Props) Prop(islandObject.Transform, islandPlan, prop);

            var spawnerObject = new SceneObject("Enemies Spawner", islandObject.Transform);
            spawnerObject.Transform.Position = islandPlan.Centre + new Vector3(0f, -SpawnDepth, 1f);
            // Facing the way the player comes from: the squad's armoured kinds and bosses are made facing that way.
            spawnerObject.Transform.Rotation = MathEx.Euler(0f, 180f, 0f);
            var spawner = spawnerObject.Add<EnemiesSpawner>();
            spawner._waveEnemyTypeCount = new List<Vector3>(islandPlan.Waves);
            spawner._squadPrefab = Templates.Get(islandPlan.Squad).Get<EnemyGroup>();
            island._spawner = spawner;

            var gatesPosition = new Vector3(islandPlan.Centre.X, 0f, islandPlan.FarEdge - GateThickness / 2f);
            var gates = BuildGates(islandObject.Transform, gatesPosition, last);
            island._gates = gates;

            if (i > 0) NextIslandChest(islandObject.Transform, islandPlan);

            if (!last)
            {
                var next = plan.Islands[i + 1];
                var bridge = BuildBridge(islandObject.Transform, islandPlan, next, gatesPosition);
                gates._afterGateRunTarget = bridge;
            }
            else
            {
                var finishLine = BuildFinish(islandObject.Transform, islandPlan, plan.FinishLength, gatesPosition);
                gates._afterGateRunTarget = finishLine;
                root.Add<SceneContext>().finish = finishLine.SceneObject.GetInChildren<Finish>(true);
            }
        }
        Decorations.AddTo(root.Transform, plan);
        return root;
    }

    /// <summary>A walkable slab whose top is at height 0, centred at <paramref name="centre"/> in the parent's space.</summary>
    private static void Ground(Transform parent, string name, Vector3 centre, Vector2 size, Color top, bool thick)
    {
        var slab = Looks.Shape(PrimitiveType.Cube, parent, name, new Vector3(centre.X, -0.25f, centre.Z), new Vector3(size.X, 0.5f, size.Y),
            "Ground " + top, top);
        slab.Layer = ContentLayers.Ground;
        slab.Add<BoxCollider>().Size = Vector3.One;
        if (!thick) return;
        Looks.Shape(PrimitiveType.Cube, slab.Transform.Parent, name + " Cliff", new Vector3(centre.X, -2.3f, centre.Z),
            new Vector3(size.X - 0.6f, 3.6f, size.Y - 0.6f), "Cliff", Looks.Sand);
    }

    /// <summary>A tree (z of the prop above 0) or a rock: solid, so no enemy rises under it and nobody walks through it.</summary>
    private static void Prop(Transform parent, IslandPlan island, Vector3 prop)
    {
        var at = new Vector3(island.Centre.X + prop.X, 0f, island.Centre.Z + prop.Y);
        float size = MathF.Abs(prop.Z);
        var o = new SceneObject(prop.Z > 0f ? "Tree" : "Rock", parent) { Layer = ContentLayers.World };
        o.Transform.Position = at;
        if (prop.Z > 0f)
        {
            var trunk = o.Add<BoxCollider>();
            trunk.Size = new Vector3(0.5f * size, 2f * size, 0.5f * size);
            trunk.Center = new Vector3(0f, size, 0f);
            Looks.Shape(PrimitiveType.Cylinder, o.Transform, "Trunk", new Vector3(0f, size, 0f), new Vector3(0.35f * size, size, 0.35f * size), "Wood", Looks.Wood);
            Looks.Shape(PrimitiveType.Sphere, o.Transform, "Crown", new Vector3(0f, 2.3f * size, 0f), new Vector3(1.6f * size), "Leaves", new Color(0.2f, 0.55f, 0.25f));
        }
        else
        {
            var box = o.Add<BoxCollider>();
            box.Size = new Vector3(size, 0.8f * size, size);
            box.Center = new Vector3(0f, 0.4f * size, 0f);
            var rock = Looks.Shape(PrimitiveType.Cube, o.Transform, "Stone", new Vector3(0f, 0.4f * size, 0f), new Vector3(size, 0.8f * size, size), "Rock", Looks.Rock);
            rock.Transform.LocalRotation = MathEx.Euler(0f, 30f, 0f);
        }
    }

    private static Gates BuildGates(Transform parent, Vector3 position, bool last)
    {
        var o = new SceneObject(last ? "Last Gates" : "Gates", parent) { Layer = ContentLayers.World };
        o.Transform.Position = position;
        var gates = o.Add<Gates>();
        gates._isLastGates = last;
        gates._nextLockPositionOffset = LockSpacing;
        gates._gatesLockPrefab = Templates.Get(WorldTemplates.Lock).Get<GatesLock>();
        var door = o.Add<BoxCollider>();
        door.Size = new Vector3(BridgeWidth + 0.4f, 3.2f, GateThickness);
        door.Center = new Vector3(0f, 1.6f, 0f);
        var pivot = new SceneObject("Lock Pivot", o.Transform).Transform;
        pivot.LocalPosition = new Vector3(0f, 1.1f, -GateThickness / 2f - 0.15f);
        gates._gatesLockPivot = pivot;

        // Posts stay solid after the doors open; the opening between them is the way on.
        for (int side = -1; side <= 1; side += 2)
        {
            var post = new SceneObject(side < 0 ? "Left Post" : "Right Post", parent) { Layer = ContentLayers.World };
            post.Transform.Position = position + new Vector3(side * (BridgeWidth / 2f + 0.6f), 0f, 0f);
            var postBox = post.Add<BoxCollider>();
            postBox.Size = new Vector3(0.8f, 4f, 0.8f);
            postBox.Center = new Vector3(0f, 2f, 0f);
            Looks.Shape(PrimitiveType.Cube, post.Transform, "Post Mesh", new Vector3(0f, 2f, 0f), new Vector3(0.8f, 4f, 0.8f), "Gate Stone", Looks.Rock);
            Looks.Shape(PrimitiveType.Sphere, post.Transform, "Post Top", new Vector3(0f, 4.2f, 0f), new Vector3(0.6f), "Gold", Looks.Gold);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            var hinge = new SceneObject(side < 0 ? "Left Hinge" : "Right Hinge", o.Transform).Transform;
            hinge.LocalPosition = new Vector3(side * (BridgeWidth / 2f + 0.2f), 0f, 0f);
            Looks.Shape(PrimitiveType.Cube, hinge, "Leaf", new Vector3(-side * (BridgeWidth + 0.4f) / 4f, 1.6f, 0f),
                new Vector3((BridgeWidth + 0.4f) / 2f - 0.05f, 3.2f, GateThickness * 0.8f), "Gate Wood", Looks.Gate);
            // Each leaf swings aside about its hinge when the opening animation starts it.
            var swing = o.Add<RotateAnimation>();
            swing._target = hinge;
            swing._isLocal = true;
            swing.isEndPointMode = true;
            swing._endPoint = new Vector3(0f, side * GateSwingAngle, 0f);
            swing.duration = GateSwingSeconds;
            swing._ease = Ease.OutQuad;
            swing._playMode = AnimationPlayMode.PlayByScript;
        }
        var animator = o.Add<Animator>();
        animator.Controller = GateAnimation();
        return gates;
    }

    /// <summary>Closed until the gates' open flag is set; entering the open state starts the leaves' swings.</summary>
    private static AnimatorController GateAnimation()
    {
        var controller = new AnimatorController("Gates");
        controller.AddParameter(Gates.OpenParameter, AnimatorParameterType.Bool);
        var layer = controller.BaseLayer;
        layer.AddState("Closed");
        layer.AddState("Open").OnEnter.Add(nameof(ZAnimation.Restart));
        layer.DefaultState = "Closed";
        layer.AddTransition("Closed", "Open").When(Gates.OpenParameter, AnimatorConditionMode.If);
        return controller;
    }

    /// <summary>The run starts in front of the gates and ends a few steps onto the next island.</summary>
    private static Bridge BuildBridge(Transform parent, IslandPlan from, IslandPlan to, Vector3 gatesPosition)
    {
        float start = from.FarEdge, end = to.NearEdge;
        float x = from.Centre.X;
        var o = new SceneObject("Bridge", parent);
        o.Transform.Position = new Vector3(x, 0f, (start + end) / 2f);
        var deck = Looks.Shape(PrimitiveType.Cube, o.Transform, "Deck", new Vector3(0f, -0.2f, 0f), new Vector3(BridgeWidth, 0.4f, end - start + 0.4f), "Planks", Looks.Wood);
        deck.Layer = ContentLayers.Ground;
        deck.Add<BoxCollider>().Size = Vector3.One;
        for (int side = -1; side <= 1; side += 2)
            Looks.Shape(PrimitiveType.Cube, o.Transform, "Rail", new Vector3(side * (BridgeWidth / 2f - 0.1f), 0.5f, 0f), new Vector3(0.12f, 0.12f, end - start),
                "Rope", new Color(0.8f, 0.7f, 0.5f));
        var bridge = o.Add<Bridge>();
        var startPoint = new SceneObject("Start Point", o.Transform).Transform;
        startPoint.Position = new Vector3(x, 0f, gatesPosition.Z - 1.5f);
        var endPoint = new SceneObject("End Point", o.Transform).Transform;
        endPoint.Position = new Vector3(to.Centre.X, 0f, end + 2.5f);
        bridge._startPoint = startPoint;
        bridge._endPoint = endPoint;
        return bridge;
    }

    private static FinishLine BuildFinish(Transform parent, IslandPlan last, float length, Vector3 gatesPosition)
    {
        float start = last.FarEdge;
        var o = new SceneObject("Finish", parent);
        o.Transform.Position = new Vector3(last.Centre.X, 0f, start + length / 2f);
        Ground(o.Transform, "Finish Deck", Vector3.Zero, new Vector2(BridgeWidth + 2f, length), Looks.Finish, thick: false);
        for (int i = 0; i < 6; i++)
        {
            // A chequered strip across the deck where the run stops.
            Looks.Shape(PrimitiveType.Cube, o.Transform, "Check", new Vector3(-2.5f + i, 0.01f, length * 0.2f), new Vector3(1f, 0.02f, 1f),
                i % 2 == 0 ? "Check Dark" : "Check Light", i % 2 == 0 ? new Color(0.1f, 0.1f, 0.1f) : Looks.Finish);
        }
        var finish = o.Add<FinishLine>();
        var point = new SceneObject("Finish Point", o.Transform).Transform;
        point.Position = new Vector3(last.Centre.X, 0f, start + length * 0.7f);
        point.Rotation = MathEx.Euler(0f, 180f, 0f);
        finish._startPoint = point;
        finish._endPoint = point;

        var show = new SceneObject("Finish Show", o.Transform);
        for (int side = -1; side <= 1; side += 2)
        {
            var flag = Looks.Shape(PrimitiveType.Cube, show.Transform, "Flag", new Vector3(side * 2.6f, 1.6f, length * 0.2f), new Vector3(0.1f, 3.2f, 0.1f), "Pole", Looks.Steel);
            Looks.Shape(PrimitiveType.Cube, flag.Transform, "Cloth", new Vector3(side * -4f, 0.35f, 0f), new Vector3(8f, 0.2f, 0.5f), "Flag Cloth", Looks.Gold);
        }
        // Pops of confetti over the finish strip, taken from the scene's pools while the show lasts.
        var confetti = new SceneObject("Confetti", show.Transform) { Layer = ContentLayers.Effects };
        confetti.Transform.LocalPosition = new Vector3(0f, 3f, length * 0.2f);
        var maker = confetti.Add<FastConfettiMaker>();
        maker.vfx = EffectTemplates.ConfettiPop;
        maker._spawnDelay = 0.2f;
        maker._spawnRange = 2.5f;
        show.SetActive(false);
        finish._onFinishObjects = show;

        // The finish trigger closes the deck beyond the point where the finish run stops, so the
        // run's own win is the one that counts; a player who got there first would win by touching it.
        var end = new SceneObject("Finish Trigger", o.Transform);
        end.Transform.Position = new Vector3(last.Centre.X, 0f, start + length * 0.95f);
        var gate = end.Add<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(BridgeWidth + 2f, 2f, 0.4f);
        gate.Center = new Vector3(0f, 1f, 0f);
        end.Add<Finish>()._activateOnWin = show;
        return finish;
    }

    /// <summary>The chest waits where the bridge ends; its wall closes the bridge behind the player once it breaks.</summary>
    private static void NextIslandChest(Transform parent, IslandPlan island)
    {
        var o = new SceneObject("Next Island Chest", parent) { Layer = ContentLayers.Hittable };
        o.Transform.Position = new Vector3(island.Centre.X, 0f, island.NearEdge + 5f);
        var body = o.Add<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = o.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.4f, 1.2f, 1.1f);
        box.Center = new Vector3(0f, 0.6f, 0f);
        o.Add<IPlayerCanHit>();
        var chest = o.Add<NextIslandTrigger>();
        chest._level = 1;
        chest._addBonus = island.ChestBonus;
        chest._breakableParticlePrefab = Templates.Get(EffectTemplates.ChestBurst);
        var full = new SceneObject("Chest", o.Transform);
        Looks.Shape(PrimitiveType.Cube, full.Transform, "Box", new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 0.9f), "Wood", Looks.Wood);
        Looks.Shape(PrimitiveType.Cube, full.Transform, "Lid", new Vector3(0f, 0.9f, 0f), new Vector3(1.25f, 0.25f, 0.95f), "Gold", Looks.Gold);
        chest._fullObject = full;
        // The waiting chest bobs, so the player sees it is there to be broken.
        var bob = full.Add<MovementAnimation>();
        bob.isEndPointModee = false;
        bob._axis = Axis.Y;
        bob.to = 0.15f;
        bob.duration = 0.8f;
        bob._isRelative = true;
        bob._isLocal = true;
        bob._loops = -1;

        var wall = new SceneObject("Wall Back", o.Transform) { Layer = ContentLayers.World };
        wall.Transform.Position = new Vector3(island.Centre.X, 0f, island.NearEdge + 0.3f);
        var wallBox = wall.Add<BoxCollider>();
        wallBox.Size = new Vector3(BridgeWidth + 0.6f, 3f, 0.4f);
        wallBox.Center = new Vector3(0f, 1.5f, 0f);
        Looks.Shape(PrimitiveType.Cube, wall.Transform, "Wall Mesh", new Vector3(0f, 1.5f, 0f), new Vector3(BridgeWidth + 0.6f, 3f, 0.4f), "Gate Stone", Looks.Rock);
        wall.SetActive(false);
        chest._colliderWall = wall;
    }
}

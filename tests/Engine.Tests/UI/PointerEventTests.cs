/*
 * Tests how pointer input becomes enter, exit, press, release, click and drag events on scene
 * objects. A Fixture builds a canvas with one button, and probes write every event as "name:event"
 * into one shared journal, so the order between objects can be asserted as well as the events
 * themselves. Input goes in through InputDriver, and a world step lets the EventSystem dispatch
 * it. Later tests add overlapping canvases, colliders seen through the main camera, throwing or
 * destroyed handlers, and a slider. EventSystem settings are static, so a test sets the drag
 * threshold it needs after creating its fixture.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class PointerEventTests
{
    /// <summary>
    /// The centre of the fixture's button, which spans 100 to 200 on both axes; the other point
    /// lies well outside it.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 150);
    private static readonly Vector2 Elsewhere = new(400, 700);

    /// <summary>A canvas with a 100x100 button at (100, 100) that journals every pointer event.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly List<string> Journal = new();
        public readonly Canvas Canvas;
        public readonly Image Button;

        /// <summary>
        /// The step completes one frame before any input, so the journal is still empty when a test
        /// starts.
        /// </summary>
        public Fixture()
        {
            Canvas = UiBuild.ScreenCanvas(World);
            Button = UiBuild.Box(Canvas.Transform, "button", 100, 100, 100, 100);
            Probe(Button.SceneObject);
            World.Step();
        }

        /// <summary>
        /// Every probe shares the fixture's journal, which is what makes the order across objects
        /// visible. A second probe on the same object is allowed and writes each event twice.
        /// </summary>
        public PointerProbe Probe(SceneObject obj)
        {
            var p = obj.Add<PointerProbe>();
            p.Journal = Journal;
            return p;
        }

        public void Hover(Vector2 at)
        {
            InputDriver.SetMousePosition(at);
            World.Step();
        }

        /// <summary>
        /// While the pointer is already held, calling this again acts as a move with the button
        /// down, not as a new press. The path and drag tests depend on that.
        /// </summary>
        public void Press(Vector2 at)
        {
            InputDriver.PointerDown(at);
            World.Step();
        }

        /// <summary>
        /// Lets go at the last position given; to release elsewhere, move there first with Press.
        /// </summary>
        public void Release()
        {
            InputDriver.PointerUp();
            World.Step();
        }

        public void Dispose() => World.Dispose();
    }

    public static TheoryData<Vector2[], bool> PressPaths => new()
    {
        // The path the pointer takes while held (first point is the press), and whether it is a click.
        { new[] { new Vector2(150, 150) }, true },
        { new[] { new Vector2(150, 150), new Vector2(190, 110) }, true },
        { new[] { new Vector2(150, 150), new Vector2(400, 700) }, false },
        { new[] { new Vector2(150, 150), new Vector2(400, 700), new Vector2(120, 180) }, true },
    };

    [Theory]
    [MemberData(nameof(PressPaths))]
    public void TheReleaseGoesToThePressedObjectAndClicksOnlyOverIt(Vector2[] path, bool clicks)
    {
        using var f = new Fixture();
        // The longest move in the paths is about 604 pixels, from (150, 150) to (400, 700), so
        // under this threshold none of them turns into a drag, which would change what the release
        // does.
        EventSystem.DragThreshold = 1000f;
        foreach (var p in path) f.Press(p);
        f.Release();
        // Enter and exit are left out since they vary with the path; the press, release and click
        // keep their order.
        var presses = f.Journal.Where(e => e is "button:press" or "button:release" or "button:click").ToList();
        Assert.Equal(clicks ? new[] { "button:press", "button:release", "button:click" } : new[] { "button:press", "button:release" }, presses);
    }

    [Fact]
    public void PressingElsewhereAndReleasingOnTheButtonSendsItNothingButHover()
    {
        using var f = new Fixture();
        f.Press(Elsewhere);
        // The pointer is already down, so this only moves it onto the button. The press belongs to
        // whatever was under the first point, so the release over the button gives neither release
        // nor click.
        f.Press(OnButton);
        f.Release();
        Assert.Equal(new[] { "button:enter" }, f.Journal);
    }

    [Fact]
    public void EventsBubbleToTheNearestParentWithAHandler()
    {
        using var f = new Fixture();
        // An icon without handlers over the button, and a label with its own click handler.
        var icon = UiBuild.Box(f.Button.Transform, "icon", 0, 0, 50, 50);
        // Child boxes are placed relative to the button: the icon covers 100 to 150 on screen and
        // the label 150 to 200, so (110, 110) hits the icon and (180, 180) the label.
        var label = UiBuild.Box(f.Button.Transform, "label", 50, 50, 50, 50);
        f.Probe(label.SceneObject);

        f.Press(new Vector2(110, 110));
        f.Release();
        Assert.Equal(new[] { "button:enter", "button:press", "button:release", "button:click" }, f.Journal);
        // The hit keeps the object that was really under the pointer, even though its parent
        // handled the press.
        Assert.Same(icon.SceneObject, EventSystem.Pointer.PressHit.Object);

        // A child with handlers of its own takes the press, release and click; the button gets none.
        f.Journal.Clear();
        // Moving from the icon to the label stays inside the button, so the button gets no exit or
        // second enter.
        f.Press(new Vector2(180, 180));
        f.Release();
        Assert.Equal(new[] { "label:enter", "label:press", "label:release", "label:click" }, f.Journal);

        // A child that answers only clicks: the press goes up to the button, and since the release is
        // over the label, whose click handler is not the pressed button, nobody clicks.
        f.Journal.Clear();
        // Removed at once, not at the end of the frame, so the old probe cannot answer the next
        // press.
        SceneObject.DestroyImmediate(label.SceneObject.Get<PointerProbe>());
        label.SceneObject.Add<ClickOnly>().Journal = f.Journal;
        f.Press(new Vector2(181, 181));
        f.Release();
        Assert.Equal(new[] { "button:press", "button:release" }, f.Journal);
    }

    [Fact]
    public void EnterAndExitFollowTheHoveredChainDeepestFirst()
    {
        using var f = new Fixture();
        // The two children split the button into a left half, 100 to 150, and a right half, 150 to
        // 200.
        var a = UiBuild.Box(f.Button.Transform, "a", 0, 0, 50, 100);
        var b = UiBuild.Box(f.Button.Transform, "b", 50, 0, 50, 100);
        f.Probe(a.SceneObject);
        f.Probe(b.SceneObject);

        f.Hover(new Vector2(120, 150));
        // Still inside the left child, so this move must journal nothing.
        f.Hover(new Vector2(125, 150));
        // Crossing from one child to the other leaves their common parent hovered: only a exits
        // and only b enters.
        f.Hover(new Vector2(180, 150));
        f.Hover(Elsewhere);
        Assert.Equal(new[] { "a:enter", "button:enter", "a:exit", "b:enter", "b:exit", "button:exit" }, f.Journal);
        Assert.Null(EventSystem.HoveredObject);
    }

    [Fact]
    public void DragStartsPastTheThresholdAndEndsAtTheRelease()
    {
        using var f = new Fixture();
        EventSystem.DragThreshold = 10f;
        f.Press(OnButton);
        // Four pixels are under the threshold of 10, so nothing is journalled. The next move is 12
        // from the press and starts the drag.
        f.Press(OnButton + new Vector2(4, 0));
        f.Press(OnButton + new Vector2(12, 0));
        f.Press(OnButton + new Vector2(12, 5));
        f.Press(Elsewhere);
        f.Release();
        // Drag amounts are counted from the previous frame, not from the press: 12 - 4 = 8 first,
        // and last (400 - 162, 700 - 155) = (238, 545). The drag goes on outside the button, and
        // its end follows the release.
        Assert.Equal(new[]
        {
            "button:enter", "button:press", "button:drag-start", "button:drag 8,0", "button:drag 0,5",
            "button:exit", "button:drag 238,545", "button:release", "button:drag-end",
        }, f.Journal);
    }

    [Fact]
    public void ADragTakenByAParentEndsThePressWithoutAClick()
    {
        using var f = new Fixture();
        EventSystem.DragThreshold = 5f;
        var list = world(f).Create("list", f.Canvas.Transform);
        UiBuild.Place(list, 0, 0, 500, 500);
        var dragger = list.Add<DragOnly>();
        dragger.Journal = f.Journal;
        // The probe also answers drags and would keep them on the button. With only press, release
        // and click handled there, the drag goes up to the list.
        SceneObject.DestroyImmediate(f.Button.SceneObject.Get<PointerProbe>());
        f.Button.SceneObject.Add<PressAndClick>().Journal = f.Journal;
        // True keeps the button where it is on screen, so OnButton still hits it under its new
        // parent.
        f.Button.Transform.SetParent(list.Transform, true);

        f.Press(OnButton);
        // 20 pixels pass the threshold of 5. The list takes the drag, and the button gets its
        // release straight away, ahead of the first drag event.
        f.Press(OnButton + new Vector2(0, 20));
        f.Press(OnButton);
        // The pointer is back over the button, yet no click follows because its press ended when
        // the list took the drag.
        f.Release();
        Assert.Equal(new[] { "button:press", "list:drag-start", "button:release", "list:drag", "list:drag", "list:drag-end" }, f.Journal);

        static TestWorld world(Fixture f) => f.World;
    }

    private sealed class PressAndClick : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler
    {
        public List<string> Journal = new();

        public void OnPointerPress(PointerEventData data) => Journal.Add($"{Name}:press");
        public void OnPointerRelease(PointerEventData data) => Journal.Add($"{Name}:release");
        public void OnPointerClick(PointerEventData data) => Journal.Add($"{Name}:click");
    }

    /// <summary>
    /// Has no press or click handler, so its object can win the drag without competing for the
    /// press.
    /// </summary>
    private sealed class DragOnly : Component, IDragStartHandler, IDragHandler, IDragEndHandler
    {
        public List<string> Journal = new();

        public void OnDragStart(PointerEventData data) => Journal.Add($"{Name}:drag-start");
        public void OnDrag(PointerEventData data) => Journal.Add($"{Name}:drag");
        public void OnDragEnd(PointerEventData data) => Journal.Add($"{Name}:drag-end");
    }

    [Fact]
    public void TheTopmostTargetTakesThePointer()
    {
        using var f = new Fixture();
        // A later sibling covers the button; a higher-sorted canvas made earlier covers both.
        var cover = UiBuild.Box(f.Canvas.Transform, "cover", 140, 140, 20, 20);
        f.Probe(cover.SceneObject);
        var over = new SceneObject("over");
        over.Add<RectLayout>();
        // The sort order alone has to lift this canvas: it is moved to first sibling next, which
        // would otherwise put it below the others.
        over.Add<Canvas>().SortOrder = 5;
        over.Transform.SetAsFirstSibling();
        var popup = UiBuild.Box(over.Transform, "popup", 0, 0, 145, 145);
        f.Probe(popup.SceneObject);
        var under = UiBuild.ScreenCanvas(f.World, "under", -1);
        f.Probe(UiBuild.Box(under.Transform, "floor", 0, 0, 540, 960).SceneObject);

        // The popup ends at 145, so (150, 150) is covered only by cover, button and floor, while
        // (142, 142) lies inside all four.
        Assert.True(EventSystem.RaycastUI(new Vector2(150, 150), out var hit));
        Assert.Equal("cover", hit.Object!.Name);
        Assert.True(EventSystem.RaycastUI(new Vector2(142, 142), out hit));
        Assert.Equal("popup", hit.Object!.Name);
        Assert.True(EventSystem.RaycastUI(new Vector2(180, 180), out hit));
        Assert.Equal("button", hit.Object!.Name);
        var all = new List<PointerHit>();
        // Hits come topmost first. Drawing order is the reverse, since what is drawn last ends up
        // on top.
        EventSystem.RaycastAllUI(new Vector2(142, 142), all);
        Assert.Equal(new[] { "popup", "cover", "button", "floor" }, all.Select(h => h.Object!.Name));
        var drawn = new List<Graphic>();
        EventSystem.CollectDrawOrder(drawn);
        Assert.Equal(new[] { "floor", "button", "cover", "popup" }, drawn.Select(g => g.Name));

        // Not a target, or under a group that lets the pointer through: the pointer reaches what is below.
        cover.RaycastTarget = false;
        popup.SceneObject.Add<CanvasGroup>().BlocksRaycasts = false;
        // The same list is passed again and must hold only the new hits, so the call replaces its
        // contents.
        EventSystem.RaycastAllUI(new Vector2(142, 142), all);
        Assert.Equal(new[] { "button", "floor" }, all.Select(h => h.Object!.Name));
        EventSystem.CollectDrawOrder(drawn);
        // Being no raycast target does not stop a graphic from being drawn, so all four remain.
        Assert.Equal(4, drawn.Count);
        popup.SceneObject.SetActive(false);
        f.Button.Enabled = false;
        // With the popup inactive, the button disabled and the cover still no target, only the
        // floor is left to hit.
        Assert.True(EventSystem.RaycastUI(new Vector2(150, 150), out hit));
        Assert.Equal("floor", hit.Object!.Name);
    }

    [Fact]
    public void PointerOverUiAsksWhatIsUnderThePointerNow()
    {
        using var f = new Fixture();
        InputDriver.SetMousePosition(OnButton);
        f.World.Step();
        Assert.True(EventSystem.IsPointerOverUI());
        Assert.False(EventSystem.IsPointerOverUI(Elsewhere));
        f.Button.SceneObject.SetActive(false);
        // No step runs after the deactivation, so the answer must come from a new look at the UI
        // and not from the last frame's hover.
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void CollidersTakePointerEventsThroughTheMainCameraWhenNoUiIsHit()
    {
        using var f = new Fixture();
        var camera = f.World.Create<Camera>("camera");
        // The ray under the pointer is cast from the camera carrying this tag.
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cube = f.World.Create("cube");
        var collider = cube.Add<BoxCollider>();
        f.Probe(cube);
        var rays = new List<Ray>();
        // The picker is static and shared with later tests, so it is saved here and put back in
        // the finally block even when an assertion fails.
        var previous = EventSystem.ColliderPicker;
        // Claims a hit on the cube for every ray, 10 units away. Any event that goes elsewhere
        // therefore shows that UI comes before colliders.
        EventSystem.ColliderPicker = (Ray ray, float max, int mask, out Collider? hit, out Vector3 point, out float distance) =>
        {
            rays.Add(ray);
            hit = collider;
            point = ray.GetPoint(10f);
            distance = 10f;
            return true;
        };
        try
        {
            var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
            f.Press(centre);
            f.Release();
            f.Press(OnButton);
            f.Release();
            // The picker answers the cube everywhere, but the button's graphic lies over it.
            Assert.Equal(new[] { "cube:enter", "cube:press", "cube:release", "cube:click", "cube:exit", "button:enter", "button:press", "button:release", "button:click" }, f.Journal);
            // The camera stands at z = -10 without rotation, so a ray through the screen centre
            // runs straight along +Z.
            Assert.Equal(new Vector3(0, 0, 1), rays[0].Direction);
        }
        finally
        {
            EventSystem.ColliderPicker = previous;
        }
    }

    [Fact]
    public void ByDefaultThePhysicsWorldFindsTheColliderUnderThePointer()
    {
        using var f = new Fixture();
        var camera = f.World.Create<Camera>("camera");
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var near = f.World.Create("near");
        near.Add<BoxCollider>();
        f.Probe(near);
        var hidden = f.World.Create("hidden");
        hidden.Transform.Position = new Vector3(0, 0, -5);
        // This box is closest to the camera, at z = -5, and would win the ray if its layer were
        // not skipped. Of the other two, the one at the origin is nearer than the one at z = 5.
        hidden.Layer = Layers.IgnoreRaycast;
        hidden.Add<BoxCollider>();
        f.Probe(hidden);
        var far = f.World.Create("far");
        far.Transform.Position = new Vector3(0, 0, 5);
        far.Add<BoxCollider>();
        f.Probe(far);
        f.World.Step();

        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        f.Press(centre);
        f.Release();
        Assert.Equal(new[] { "near:enter", "near:press", "near:release", "near:click" }, f.Journal);
        Assert.True(EventSystem.Raycast(centre, out var hit));
        // The hit lies on the face turned to the camera: a box one unit deep around z = 0 starts
        // at -0.5.
        Assert.Equal(-0.5f, hit.WorldPosition.Z, 3);
        Assert.False(hit.IsUI);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var f = new Fixture();
        f.Button.SceneObject.Add<Throwing>();
        // The throwing handler now sits between the fixture's probe and this one. Two clicks in
        // the journal show that the handler added after it still ran.
        f.Probe(f.Button.SceneObject);
        f.Press(OnButton);
        f.Release();
        Assert.Equal(2, f.Journal.Count(e => e == "button:click"));
        Assert.Contains(f.World.Errors, e => e.Contains("Throwing") && e.Contains("'button'"));
    }

    private sealed class Throwing : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData data) => throw new InvalidOperationException("broken button");
    }

    [Fact]
    public void APressedObjectDestroyedBeforeTheReleaseGetsNothingMore()
    {
        using var f = new Fixture();
        f.Press(OnButton);
        SceneObject.Destroy(f.Button.SceneObject);
        // Destroy takes effect by the end of this step, so the release meets an object that is
        // gone: no release, click or exit may reach it, and none may cause an error.
        f.World.Step();
        f.Release();
        Assert.Equal(new[] { "button:enter", "button:press" }, f.Journal);
        Assert.Empty(f.World.Errors);
    }

    [Fact]
    public void ASliderFollowsThePointerWhileInteractable()
    {
        using var f = new Fixture();
        var obj = f.World.Create("slider", f.Canvas.Transform);
        UiBuild.Place(obj, 0, 300, 200, 20);
        var slider = obj.Add<Slider>();
        obj.Add<Image>();
        f.World.Step();
        f.Press(new Vector2(50, 310));
        // The slider spans x from 0 to 200, so a press at 50 gives 50 / 200 = 0.25.
        Assert.Equal(0.25f, slider.Value, 4);
        f.Press(new Vector2(150, 310));
        // Beyond the right edge the held slider still follows the pointer, and its value stops at
        // 1.
        f.Press(new Vector2(500, 310));
        Assert.Equal(1f, slider.Value, 4);
        f.Release();
        obj.Add<CanvasGroup>().Interactable = false;
        // An interactable slider would drop to 20 / 200 = 0.1 here; with the group switched off it
        // must stay at 1.
        f.Press(new Vector2(20, 310));
        f.Release();
        Assert.Equal(1f, slider.Value, 4);
    }

    [Fact]
    public void SteadyHoverAndDragAllocateNothing()
    {
        using var f = new Fixture();
        // The probe builds strings for its journal, which would count as allocations, so a handler
        // that only counts takes its place.
        SceneObject.DestroyImmediate(f.Button.SceneObject.Get<PointerProbe>());
        var counter = f.Button.SceneObject.Add<DragCounter>();
        // The icon covers the whole button, so every dispatch measured has to check a canvas group
        // and bubble up to the parent.
        UiBuild.Box(f.Button.Transform, "icon", 0, 0, 100, 100).SceneObject.Add<CanvasGroup>();
        EventSystem.DragThreshold = 0f;
        f.Press(OnButton);
        // Starts the drag and runs the dispatch a few times, so first-use allocations fall before
        // the measurement.
        for (int i = 0; i < 4; i++) f.Press(OnButton + new Vector2(i, 0));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Shifts the pointer by one pixel on each pass, so there is movement to report as a
            // drag. The driver and EventSystem are called directly to keep the rest of a world
            // step out of the byte count.
            InputDriver.PointerDown(OnButton + new Vector2(i % 2, 0));
            InputDriver.BeginFrame();
            EventSystem.Process();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated by 100 dispatches");
        // Guards against a loop that allocates nothing because nothing was dispatched. The drags
        // before the measurement count too, hence at least 100.
        Assert.True(counter.Drags >= 100);
    }

    private sealed class DragCounter : Component, IPointerPressHandler, IDragHandler
    {
        public int Drags;

        public void OnPointerPress(PointerEventData data) { }

        public void OnDrag(PointerEventData data) => Drags++;
    }
}

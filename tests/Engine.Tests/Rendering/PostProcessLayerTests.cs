/*
 * Checks that one lookup finds post-process layers on active, inactive and template objects but
 * not on objects without one, and that a template's clone keeps a disabled layer disabled.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class PostProcessLayerTests
{
    [Fact]
    public void AllLayersAreFoundInactiveAndTemplateOnesIncludedAndAClonedTemplateKeepsItsSwitch()
    {
        using var world = new TestWorld();
        var shown = world.Create<PostProcessLayer>("Camera");
        var hidden = world.Create<PostProcessLayer>("Spare Camera");
        hidden.SceneObject.SetActive(false);
        var template = SceneObject.CreateTemplate("Camera Rig");
        var inner = new SceneObject("Lens", template.Transform).Add<PostProcessLayer>();
        Templates.Register("Camera Rig", template);
        world.Create("Plain");
        // The list already holds shown, yet shown is expected once, so a lookup that merely
        // appended would fail here.
        var found = new List<PostProcessLayer> { shown };

        PostProcessLayer.FindAll(found);

        Assert.Equal(new[] { shown, hidden, inner }, found);
        inner.Enabled = false;
        var clone = Templates.Instantiate("Camera Rig");
        Assert.False(clone.GetInChildren<PostProcessLayer>(includeInactive: true)!.Enabled);
    }
}

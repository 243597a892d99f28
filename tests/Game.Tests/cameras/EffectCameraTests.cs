/*
 * Covers effects that a dedicated camera draws into a render texture and UI images elsewhere in
 * the scene display. A type object ties the two sides together: the camera collects types from its
 * particle children, gives its texture to the images of those types, and a play shows image and
 * particle for the type's lifetime. The hub sits above the cameras and routes a play to one that
 * holds the type. Each test builds its images and cameras first and then steps once, since that
 * step links and hides them.
 */
using Skerry.Engine.Testing;
using Zorvan;

namespace Skerry.Game.Tests;

public class EffectCameraTests
{
    /// <summary>
    /// The lifetime is in game seconds and sets how long a play stays visible.
    /// </summary>
    private static FXRenderTextureType Type(string name, float lifetime) => new() { Name = name, lifetime = lifetime };

    /// <summary>An effect camera with one particle child per type, and one UI image per type elsewhere in the scene.</summary>
    private static (FXCamera camera, RenderTexture texture) Camera(TestWorld w, string name, params FXRenderTextureType[] types)
    {
        // The object stays inactive until its texture and particle children exist, so that the
        // effect camera finds the complete set when it is first enabled. The children keep the
        // order of the types, which later tests rely on when they ask for a child by index.
        var o = w.Create(name);
        o.SetActive(false);
        var texture = new RenderTexture(128, 128, name: name + " Texture");
        o.Add<Camera>().TargetTexture = texture;
        var fx = o.Add<FXCamera>();
        foreach (var t in types) w.Create(t.Name + " Effect", o.Transform).Add<FXRenderTextureParticle>().type = t;
        o.SetActive(true);
        return (fx, texture);
    }

    private static FXRenderTexture Image(TestWorld w, FXRenderTextureType type)
    {
        var o = w.Create(type.Name + " Image");
        o.Add<RawImage>();
        var image = o.Add<FXRenderTexture>();
        image.type = type;
        return image;
    }

    [Fact]
    public void APlayAgainDuringTheShowExtendsItToALifetimeAfterTheLatestPlay()
    {
        using var w = PlayWorld.Create(0.1f);
        var spark = Type("Spark", 2f);
        var image = Image(w, spark);
        var (camera, texture) = Camera(w, "FX Camera", spark);
        w.Step();
        var particle = camera.SceneObject.Transform.GetChild(0).SceneObject;
        Assert.Same(texture, image.SceneObject.Get<RawImage>()!.Texture);
        Assert.False(image.SceneObject.ActiveSelf);
        Assert.False(particle.ActiveSelf);
        Assert.Contains("1", w.Messages);

        // The lifetime is 2 s. The second play comes at 1 s and moves the end from 2 s to 3 s, so
        // the image must be visible at 2.5 s and hidden at 3.1 s.
        camera.PlayFX(spark);
        Assert.True(image.SceneObject.ActiveSelf && particle.ActiveSelf);
        w.StepSeconds(1f);
        camera.PlayFX(spark);
        w.StepSeconds(1.5f);
        Assert.True(image.SceneObject.ActiveSelf, "the first play's end must not hide a later play");
        w.StepSeconds(0.6f);
        Assert.False(image.SceneObject.ActiveSelf);
        Assert.False(particle.ActiveSelf);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AtHalfTimeScaleAnEffectOfOneSecondShowsForTwoRealSeconds()
    {
        using var w = PlayWorld.Create(0.1f);
        var spark = Type("Spark", 1f);
        var image = Image(w, spark);
        var (camera, _) = Camera(w, "FX Camera", spark);
        w.Step();
        Time.TimeScale = 0.5f;
        camera.PlayFX(spark);
        w.StepSeconds(1.85f);
        Assert.True(image.SceneObject.ActiveSelf);
        w.StepSeconds(0.3f);
        Assert.False(image.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EachCameraShowsOnlyItsOwnTypesInItsOwnTexture()
    {
        using var w = PlayWorld.Create();
        var spark = Type("Spark", 1f);
        var smoke = Type("Smoke", 1f);
        var sparkImage = Image(w, spark);
        var smokeImage = Image(w, smoke);
        var (first, firstTexture) = Camera(w, "Spark Camera", spark);
        var (second, secondTexture) = Camera(w, "Smoke Camera", smoke);
        w.Step();

        Assert.Same(firstTexture, sparkImage.SceneObject.Get<RawImage>()!.Texture);
        Assert.Same(secondTexture, smokeImage.SceneObject.Get<RawImage>()!.Texture);
        // Playing in the reverse of creation order shows that each call reaches its own image
        // whichever camera was set up first.
        second.PlayFX(smoke);
        first.PlayFX(spark);
        Assert.True(smokeImage.SceneObject.ActiveSelf);
        Assert.True(sparkImage.SceneObject.ActiveSelf);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void PlayFailuresGoToTheLogAndTheHubThrowsForATypeNoCameraHolds()
    {
        using var w = PlayWorld.Create();
        var spark = Type("Spark", 1f);
        var orphan = Type("Orphan", 1f);
        var (camera, _) = Camera(w, "FX Camera", spark);
        var hub = w.Create<FXCameraHub>("FX Hub");
        w.Step();

        // The camera does not hold the first type, and it holds the second without any image in
        // the scene. Both calls return normally and leave an error in the log, unlike the hub,
        // whose exception reaches the caller.
        camera.PlayFX(orphan);
        camera.PlayFX(spark);
        w.Step();
        Assert.Contains(w.Errors, e => e.Contains("FXCamera does not contain type: Orphan"));
        Assert.Contains(w.Errors, e => e.Contains("Some objects of this fx type was not prepared!"));

        var error = Assert.Throws<InvalidOperationException>(() => hub.PlayFX(orphan));
        Assert.Equal("There is no camera which supports type: Orphan", error.Message);
    }

    [Fact]
    public void TheHubRoutesToTheFirstCameraHoldingTheTypeAmongThoseEnabledBeforeIt()
    {
        using var w = PlayWorld.Create();
        var spark = Type("Spark", 1f);
        var image = Image(w, spark);
        var (camera, _) = Camera(w, "FX Camera", spark);
        var hub = w.Create<FXCameraHub>("FX Hub");
        // This camera is enabled after the hub, and even the following step does not add it to the
        // hub's list. A hub must therefore be enabled after the cameras it should serve.
        var (late, _) = Camera(w, "Late Camera", Type("Late", 1f));
        w.Step();

        Assert.Equal(new[] { camera }, hub.Cameras);
        hub.PlayFX(spark);
        Assert.True(image.SceneObject.ActiveSelf);
        Assert.DoesNotContain(late, hub.Cameras);
    }

    [Fact]
    public void TwoParticlesOfOneTypeWeighItTwiceAndThePlayUsesTheFirst()
    {
        using var w = PlayWorld.Create();
        var spark = Type("Spark", 1f);
        var smoke = Type("Smoke", 1f);
        Image(w, spark);
        Image(w, smoke);
        var (camera, _) = Camera(w, "FX Camera", spark, spark, smoke);
        w.Step();

        // Duplicates stay in the list on purpose: one entry per particle is what gives a type its
        // weight in a random play.
        Assert.Equal(new[] { spark, spark, smoke }, camera.SupportedTypes);
        camera.PlayFX(spark);
        Assert.True(camera.SceneObject.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(camera.SceneObject.Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void ARandomPlayWeighsEachParticleAndTheEndsOfTheListAtHalf()
    {
        using var w = PlayWorld.Create();
        // The fixed seed makes the draws repeatable.
        EngineRandom.Seed(5);
        var spark = Type("Spark", 100f);
        var smoke = Type("Smoke", 100f);
        var sparkImage = Image(w, spark);
        var smokeImage = Image(w, smoke);
        var (camera, _) = Camera(w, "FX Camera", spark, spark, smoke);
        w.Step();

        int sparks = 0;
        for (int i = 0; i < 800; i++)
        {
            // Both images are hidden before each draw, so the one that is active afterwards tells
            // which type was picked.
            sparkImage.SceneObject.SetActive(false);
            smokeImage.SceneObject.SetActive(false);
            camera.PlayRandom();
            if (sparkImage.SceneObject.ActiveSelf) sparks++;
            else Assert.True(smokeImage.SceneObject.ActiveSelf);
        }
        // Indices 0, 1, 2 come at 1/4, 1/2, 1/4: the doubled type three times in four.
        Assert.InRange(sparks, 540, 660);
    }

    [Fact]
    public void AShowThatOutlivesItsSceneEndsQuietly()
    {
        using var w = PlayWorld.Create();
        var spark = Type("Spark", 1f);
        var image = Image(w, spark);
        var (camera, _) = Camera(w, "FX Camera", spark);
        w.Step();
        camera.PlayFX(spark);
        // Image and camera both go away during the show, and the wait then runs past its
        // one-second end, which must cope with objects that no longer exist.
        SceneObject.Destroy(image.SceneObject);
        SceneObject.Destroy(camera.SceneObject);
        w.StepSeconds(1.5f);
        Assert.Empty(w.Errors);
    }
}

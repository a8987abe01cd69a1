/*
 * Tests the logo scaling, the loading bar and the quality component on bare objects, without
 * loading the intro scene. Each test sets the simulated window size or frame time it needs, ticks,
 * and reads the component's effect.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class IntroWidgetTests : GameTestBase
{
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1024, 768, 2f / 3f)]
    [InlineData(1600, 800, 7f / 6f)]
    public void The_logo_scales_with_the_aspect_ratio(int width, int height, float scale)
    {
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        var logo = new GameObject("Logo").AddComponent<UILogoAutosize>();
        Runner.Tick();
        Assert.Equal(scale, logo.transform.localScale.X, 4);
        Assert.Equal(scale, logo.transform.localScale.Y, 4);
        Assert.Equal(1f, logo.transform.localScale.Z);
    }

    [Fact]
    public void Portrait_leaves_the_logo_alone_and_another_landscape_size_rescales_it()
    {
        Runner.Window.Width = 1920;
        Runner.Window.Height = 1080;
        var logo = new GameObject("Logo").AddComponent<UILogoAutosize>();
        Runner.Tick();
        Runner.Window.Width = 1080;
        Runner.Window.Height = 1920;
        Runner.Tick();
        // Portrait must keep the last landscape scale; the same line would shrink the logo to
        // about 0.09 here.
        Assert.Equal(1f, logo.transform.localScale.X, 4);
        Runner.Window.Width = 1024;
        Runner.Window.Height = 768;
        Runner.Tick();
        Assert.Equal(2f / 3f, logo.transform.localScale.X, 4);
    }

    [Fact]
    public void The_loading_bar_fills_in_a_fifth_of_a_second_each_time_it_is_shown()
    {
        Runner.FrameTime = 0.02f;
        var bar = new PlayContext(SceneManager.GetActiveScene()).Ensure(UILoadingPanel.SliderPath);
        var fill = PlayContext.Child(bar, "Fill").AddComponent<SpriteWidget>();
        fill.type = SpriteType.Filled;
        var slider = bar.AddComponent<ProgressBar>();
        slider.foregroundWidget = fill;
        var panel = new GameObject("Loading");
        // The panel is switched off before the component is added, so its first showing happens
        // inside the loop, once the slider exists.
        panel.SetActive(false);
        var loading = panel.AddComponent<UILoadingPanel>();

        // The second round proves that showing the panel again resets the full bar to 0.
        for (int show = 0; show < 2; show++)
        {
            panel.SetActive(true);
            Assert.Same(slider, loading.uiSlider);
            Assert.Equal(0f, slider.value);
            // Eight frames of 0.02 s are 0.16 of the 0.2 s, hence 0.8; two more fill the bar.
            Runner.Tick(8);
            Assert.InRange(slider.value, 0.79f, 0.81f);
            Runner.Tick(2);
            Assert.Equal(1f, slider.value);
            Assert.False(loading.isProgressUISlider);
            panel.SetActive(false);
        }
    }

    [Fact]
    public void The_particle_folder_is_fixed_before_any_quality_component_exists()
    {
        // The folder must be read while inst is still null, so this order has to stay.
        Assert.Null(QualityMan.inst);
        Assert.Equal("Prefabs/Particles/", QualityMan.particleFolder);
        var q = new GameObject("QualityMan").AddComponent<QualityMan>();
        Assert.Same(q, QualityMan.inst);
        Assert.Equal(30, Time.targetFrameRate);
    }
}

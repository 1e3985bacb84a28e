/*
 * Tests the components that bind UI controls to shared values. When its object becomes active, a
 * binding copies the stored value into the control without raising the control's event; its update
 * methods are then called with new values, by a control's event or directly by the test. The tests
 * start from the hidden page that Page builds, add the controls and bindings, and fill in the
 * bindings' fields through the AddComponent callback. Showing the page comes last, because that is
 * when the copy runs and all it reads must be in place.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class BoundControlsTests
{
    /// <summary>A hidden page object with one control; showing it runs the binding's enable-time copy.</summary>
    private static (UiFixture ui, SceneObject page) Page()
    {
        var ui = new UiFixture();
        return (ui, ui.Element("page", new Vector2(300f, 60f), Vector2.Zero, active: false));
    }

    [Theory]
    [InlineData(true, "On")]
    [InlineData(false, "Off")]
    public void ShowingAToggleCopiesTheSettingSilentlyAndAnimatesTheSwitch(bool stored, string trigger)
    {
        var (ui, page) = Page();
        var setting = new SharedBool("bloomEffect", stored);
        int writes = 0;
        setting.AddListener(() => writes++);
        var toggle = page.AddComponent<Toggle>();
        int reported = 0;
        toggle.onValueChanged += _ => reported++;
        var animator = page.AddComponent<Animator>();
        var init = page.AddComponent<InitToggle>(t => t.value = setting);
        // Both handlers are attached before the page is shown, so a copy that raised the event
        // would show up in reported and writes, which must stay 0.
        toggle.onValueChanged += v => { setting.Value = v; init.SetStateAnim(v); };

        page.SetActive(true);
        Assert.Equal((stored, trigger, 0, 0), (toggle.isOn, animator.lastTrigger, reported, writes));

        // The user's flip goes through the toggle's event to the setter and to the switch.
        toggle.OnSubmit();
        // With true stored, the submit turns the setting to false, triggers "Off" and causes
        // exactly one write.
        Assert.Equal((!stored, stored ? "Off" : "On", 1), (setting.Value, animator.lastTrigger, writes));
    }

    /// <summary>
    /// Neither rounding nor flooring fits these rows: rounding would turn 3.9 into 4, and flooring
    /// would turn -0.5 into -1.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 3)]
    [InlineData(-0.5f, 0)]
    [InlineData(7f, 7)]
    public void ASliderStoresItsValueTruncatedTowardZero(float moved, int stored)
    {
        var (_, page) = Page();
        var setting = new SharedInt("fps", 2);
        var slider = page.AddComponent<Slider>(s => { });
        slider.minValue = -1f;
        slider.maxValue = 13f;
        var init = page.AddComponent<InitSlider>(s => s.value = setting);
        page.SetActive(true);
        Assert.Equal(2f, slider.value);
        init.UpdateData(moved);
        Assert.Equal(stored, setting.Value);
    }

    [Fact]
    public void AGradientSliderTakesItsRangeFromTheListEachTimeItIsShown()
    {
        var (_, page) = Page();
        var list = new GradientList("gradients", new Gradient(), new Gradient(), new Gradient());
        var setting = new SharedInt("gradient", 1);
        var slider = page.AddComponent<Slider>();
        // A deliberately wrong range that the binding has to replace. Three gradients give a
        // maximum of 2, the last valid index.
        slider.maxValue = 100f;
        page.AddComponent<InitSliderGradientCollection>(s => { s.value = setting; s.gc = list; });
        page.SetActive(true);
        Assert.Equal((2f, 1f), (slider.maxValue, slider.value));
        page.SetActive(false);
        for (int i = 0; i < 5; i++) list.Add(new Gradient());
        // Five gradients were added while the page was hidden, which makes eight, so showing it
        // again moves the maximum to 7.
        page.SetActive(true);
        Assert.Equal(7f, slider.maxValue);
    }

    [Fact]
    public void TheSliderDropdownButtonAndTextBindingsCopyWithoutNotifying()
    {
        var (_, page) = Page();
        var f = new SharedFloat("strength", 0.25f);
        // Deliberately out of range: the dropdown below has three options, so index 9 must fall
        // back to defaultValue 0.
        var index = new SharedInt("camera", 9);
        var enabled = new SharedBool("custom", false);
        var list = new MaterialList("themes", new Material("a", "fish"));
        // Shared by the slider and the dropdown, so the final 0 means that neither raised its
        // event during the copy.
        int reported = 0;
        var slider = page.AddComponent<Slider>();
        slider.onValueChanged += _ => reported++;
        page.AddComponent<FloatSlider>(s => s.value = f);
        var dropdown = page.AddComponent<Dropdown>(d => { d.options.AddRange(["Tank", "Close", "Low"]); d.defaultValue = 0; });
        dropdown.onValueChanged += _ => reported++;
        page.AddComponent<InitDropDown>(d => d.value = index);
        var button = page.AddComponent<Button>();
        page.AddComponent<InitButton>(b => b.b = enabled);
        var text = page.AddComponent<UiText>();
        page.AddComponent<InitText>(t => { t.value = new SharedInt("theme", 0); t.collection = list; });

        page.SetActive(true);
        // An index outside the options shows the default option.
        Assert.Equal((0.25f, 0, false, " 1 / 1", 0), (slider.value, dropdown.value, button.interactable, text.text, reported));
        enabled.Value = true;
        // The binding does not follow the setting while the page is shown; the button picks up the
        // new value when the page is next enabled.
        Assert.False(button.interactable);
        page.SetActive(false);
        page.SetActive(true);
        Assert.True(button.interactable);
    }

    [Fact]
    public void InitTextAndSelectLightsShowTheirNumbers()
    {
        var (_, page) = Page();
        var list = new MaterialList("themes");
        for (int i = 0; i < 12; i++) list.Add(new Material("m" + i, "fish"));
        var text = page.AddComponent<UiText>();
        // InitText is given no reference to its target and writes to the text that was added first
        // of the three on this page, so the order of these AddComponent calls matters. The lights
        // binding gets its two texts explicitly.
        var init = page.AddComponent<InitText>(t => { t.value = new SharedInt("theme", 2); t.collection = list; });
        var first = page.AddComponent<UiText>();
        var second = page.AddComponent<UiText>();
        var a = new SharedInt("a", 7);
        var b = new SharedInt("b", -3);
        var lights = page.AddComponent<InitSelectLights>(l => { l.first = first; l.second = second; l.light1 = a; l.light2 = b; });
        page.SetActive(true);
        // The index is shown counting from 1, after a leading space: index 2 of 12 entries reads "
        // 3 / 12".
        Assert.Equal((" 3 / 12", "7", "-3"), (text.text, first.text, second.text));
        init.UpdateText(11);
        a.Value = 40;
        // Refreshes the first number alone, from the setting's current value; the second text
        // keeps its -3.
        lights.UpdateLight1();
        Assert.Equal((" 12 / 12", "40", "-3"), (text.text, first.text, second.text));
    }

    [Fact]
    public void InitGradientReplacesOnlyTheGradientOfTheEffect()
    {
        var (_, page) = Page();
        var g0 = new Gradient();
        var g1 = new Gradient();
        var image = page.AddComponent<ProceduralImage>();
        image.gradientEffect = new GradientEffect { enabled = true, gradientType = GradientType.Vertical, rotation = 30f, gradient = g0 };
        // The binding's gradientType is an index into gradients, not the GradientType of the
        // effect: 1 selects g1, while the effect's own Vertical stays as it was.
        var init = page.AddComponent<InitGradient>(i => { i.gradients = new GradientList("g", g0, g1); i.gradientType = new SharedInt("type", 1); });
        page.SetActive(true);
        Assert.Equal(new GradientEffect { enabled = true, gradientType = GradientType.Vertical, rotation = 30f, gradient = g1 }, image.gradientEffect);
        // Index 5 is past the two entries. The call must throw before it touches the image, which
        // the next assertion checks.
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => init.UpdateData(5));
        Assert.Same(g1, image.gradientEffect.gradient);
    }

    /// <summary>
    /// With four materials the valid range is 0 to 3. A step that would leave it is dropped whole,
    /// not shortened: from 2, adding 2 would give 4, so the value stays 2 instead of moving to 3.
    /// </summary>
    [Theory]
    [InlineData(3, "add", 1, 3)]
    [InlineData(2, "add", 2, 2)]
    [InlineData(2, "add", 1, 3)]
    [InlineData(0, "sub", 1, 0)]
    [InlineData(1, "sub", 1, 0)]
    public void TheStepperIgnoresAStepPastItsBounds(int from, string op, int step, int expected)
    {
        var (_, page) = Page();
        var list = new MaterialList("themes", new Material("a", "f"), new Material("b", "f"), new Material("c", "f"), new Material("d", "f"));
        var value = new SharedInt("theme", from);
        var stepper = page.AddComponent<AddValue>(a => { a.value = value; a.collection = list; });
        page.SetActive(true);
        if (op == "add") stepper.add(step);
        else stepper.sub(step);
        Assert.Equal(expected, value.Value);
    }

    /// <summary>
    /// With no collection set the highest value is 4, so only the first four of the ten steps take
    /// effect.
    /// </summary>
    [Fact]
    public void WithoutAListTheStepperStopsBelowFive()
    {
        var (_, page) = Page();
        var value = new SharedInt("v", 0);
        var stepper = page.AddComponent<AddValue>(a => a.value = value);
        page.SetActive(true);
        for (int i = 0; i < 10; i++) stepper.add(1);
        Assert.Equal(4, value.Value);
    }
}

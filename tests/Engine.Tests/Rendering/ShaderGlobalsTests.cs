/*
 * Checks the static ShaderGlobals store of values and keywords, and that the lit shader's source
 * declares the uniforms listed for it. The store outlives a test instance, so Dispose resets it
 * after each test. The shader test only matches source text and needs no graphics device.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Rendering;

public sealed class ShaderGlobalsTests : IDisposable
{
    public void Dispose() => ShaderGlobals.Reset();

    [Fact]
    public void Values_set_by_name_and_by_id_are_the_same_values()
    {
        int bend = ShaderGlobals.PropertyToId(ShaderGlobals.BendingAmountProperty);
        ShaderGlobals.SetFloat(bend, 0.015f);
        // The literal name also pins the text behind BendingAmountProperty.
        Assert.Equal(0.015f, ShaderGlobals.GetFloat("_BendingAmount"));
        ShaderGlobals.SetColor("_Tint", Color.red);
        Assert.Equal(Color.red, ShaderGlobals.GetColor(ShaderGlobals.PropertyToId("_Tint")));
        ShaderGlobals.SetVector("_Wind", new Vector4(1f, 2f, 3f, 4f));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), ShaderGlobals.GetVector("_Wind"));
        // A name that was never set reads as zero instead of throwing.
        Assert.Equal(0f, ShaderGlobals.GetFloat("_Unset"));
        Assert.Throws<ArgumentOutOfRangeException>(() => ShaderGlobals.SetFloat(-3, 1f));
    }

    [Fact]
    public void Keywords_switch_on_and_off()
    {
        Assert.False(ShaderGlobals.IsKeywordEnabled(ShaderGlobals.BendingKeyword));
        ShaderGlobals.EnableKeyword(ShaderGlobals.BendingKeyword);
        // Enabling twice and disabling once must leave the keyword off, so enables are not
        // counted.
        ShaderGlobals.EnableKeyword(ShaderGlobals.BendingKeyword);
        Assert.True(ShaderGlobals.IsKeywordEnabled("ENABLE_BENDING"));
        // Keywords match as whole names; a longer one with the same beginning stays off.
        Assert.False(ShaderGlobals.IsKeywordEnabled("ENABLE_BENDING_PLANET"));
        ShaderGlobals.DisableKeyword(ShaderGlobals.BendingKeyword);
        Assert.False(ShaderGlobals.IsKeywordEnabled(ShaderGlobals.BendingKeyword));
    }

    [Fact]
    public void The_lit_shader_declares_every_uniform_the_engine_sets()
    {
        foreach (bool instanced in new[] { false, true })
        {
            // Both stages are joined, so a uniform may be declared in either. The optional suffix
            // in the pattern below lets arrays match too.
            string all = LitShader.VertexSource(instanced) + LitShader.FragmentSource(instanced);
            foreach (var name in LitShader.CommonUniforms)
                Assert.Matches($@"uniform \w+ {name}(\[\d+\])?;", all);
            Assert.Matches($@"uniform vec4 {LitShader.InstanceColors}\[{LitShader.MaxInstances}\];", all);
            // GLSL wants the version directive ahead of other code, so the INSTANCED define has to
            // come after it.
            Assert.StartsWith("#version 330\n", LitShader.VertexSource(instanced));
            Assert.Equal(instanced, LitShader.VertexSource(instanced).Contains("#define INSTANCED"));
        }
    }
}

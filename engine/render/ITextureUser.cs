namespace Hearth.Render;

/// <summary>A component that draws textures; scene loading gets them ready, at the size they are drawn, before the scene shows.</summary>
public interface ITextureUser
{
    void CollectTextures(List<TextureUse> into);
}

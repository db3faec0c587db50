namespace Hearth.Render;

/// <summary>A component that draws textures; scene loading gets them ready before the scene shows.</summary>
public interface ITextureUser
{
    void CollectTextures(List<Texture> into);
}

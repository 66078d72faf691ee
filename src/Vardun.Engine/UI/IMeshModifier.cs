namespace Vardun.Engine.UI;

/// <summary>A component that changes a widget's vertices (colours, positions) each time they are built.</summary>
public interface IMeshModifier
{
    void ModifyMesh(List<UIVertex> vertices);
}

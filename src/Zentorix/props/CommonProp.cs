namespace Zentorix.Props;

/// <summary>A prop box that always gives the prop its id names.</summary>
public sealed class CommonProp : PropsBase
{
    public override void GetItem(PropControl? propCon)
    {
        if (propCon == null)
        {
            return;
        }
        base.GetItem(propCon);
        propCon.GetProp(id);
    }
}

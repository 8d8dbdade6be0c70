namespace Com.DAZERUZE.AI;

/// <summary>Names one attack animation state of the zombie's animation controller.</summary>
public sealed class AI_Anim_Data
{
    public string _Target_Anim = "";

    public AI_Anim_Data() { }

    public AI_Anim_Data(string targetAnim) => _Target_Anim = targetAnim;

    public override string ToString() => _Target_Anim;
}

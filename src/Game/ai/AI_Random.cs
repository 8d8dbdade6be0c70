using DeadWaves.Engine.Core;

namespace Com.DAZERUZE.AI;

/// <summary>Dresses the zombie as a random man or woman and picks a locomotion style, once, then removes itself.</summary>
public sealed class AI_Random : Component
{
    public int _Total_Layer_Number = 5;
    public int Random_Locomotion_Layer;
    public AI_Manager _Manager = null!;
    public List<SceneObject> _All_Man_Zombie = new();
    public List<SceneObject> _All_Woman_Zombie = new();
    public int _Get_Random_Gander;

    protected override void OnCreate() => _Manager = GetComponent<AI_Manager>()!;

    internal void ResetForSpawn()
    {
        Random_Locomotion_Layer = 0;
        _Get_Random_Gander = 0;
    }

    protected override void OnFirstFrame()
    {
        // Layer 0 is the base layer, which always weighs 1: drawing it leaves the zombie on its base locomotion alone.
        Random_Locomotion_Layer = Random.Range(0, _Total_Layer_Number);
        _Manager.s_AI_ANIM._Anim.SetLayerWeight(Random_Locomotion_Layer, 1f);

        for (int i = 0; i < _All_Man_Zombie.Count; i++) _All_Man_Zombie[i].SetActive(false);
        for (int i = 0; i < _All_Woman_Zombie.Count; i++) _All_Woman_Zombie[i].SetActive(false);

        _Get_Random_Gander = Random.Range(1, 3);
        var list = _Get_Random_Gander == 1 ? _All_Man_Zombie : _All_Woman_Zombie;
        list[Random.Range(0, list.Count)].SetActive(true);
        _Manager.isMan = _Get_Random_Gander == 1;

        Destroy(this);
    }
}

/// <summary>The states of a dino model's animator, written to its "State" parameter.</summary>
public enum DinoAnimType
{
    Idle = 0,
    Attack = 1,
    GetHit1 = 2,
    Jump = 3,
    Roll = 4,
    TailAttack = 5,
    Death = 6,
    GetHit3 = 7,
    JumpForward = 8,
    Prancing = 9,
    Swim = 10,
    Eat = 11,
    Walk = 12,
    Prancing3 = 13,
    LookAround = 14,
    Run = 15,
    Lay = 16,
    Fly = 17,
    Glide = 18,
}

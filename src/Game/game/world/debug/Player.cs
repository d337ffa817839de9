/*
 * Turns the input axes into a velocity for the character controller each frame and sets the
 * walking animation.
 */
using Engine;

/// <summary>A keyboard character: W/S walk it, A/D turn it, gravity keeps it on the ground.</summary>
public class Player : MonoBehaviour
{
    public Animator? anim;
    public CharacterController? controller;
    public float speed = 600f;
    public float turnSpeed = 400f;
    public Vector3 moveDirection = Vector3.zero;
    public float gravity = 20f;

    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        anim = GetComponentInChildren<Animator>();
    }

    protected override void Update()
    {
        // Only "w" plays the walk; moving backwards leaves the parameter at 0.
        if (anim != null) anim.SetInteger("AnimationPar", Input.GetKey("w") ? 1 : 0);
        if (controller == null) return;
        // Set only on the ground, so in the air the last velocity carries on and gravity builds up
        // in y, by 0.4 per 0.02 s frame.
        if (controller.isGrounded) moveDirection = transform.forward * Input.GetAxis("Vertical") * speed;
        float turn = Input.GetAxis("Horizontal");
        transform.Rotate(0f, turn * turnSpeed * Time.deltaTime, 0f);
        controller.Move(moveDirection * Time.deltaTime);
        moveDirection.y -= gravity * Time.deltaTime;
    }
}

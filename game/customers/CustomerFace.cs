using System.Numerics;
using Restaurant.Platform;

namespace Quillon.Restaurant.Customer;

/// <summary>
/// A customer's face that shows its mood: calm while choosing, eager while waiting, brows drawn together as its
/// patience runs low, a wide smile when it has eaten, a frown when it leaves unserved, an open mouth while eating.
/// </summary>
public class CustomerFace : Behaviour
{
    public Transform? browLeft;
    public Transform? browRight;
    public Transform? mouth;

    /// <summary>Share of the patience used up from which the customer looks cross.</summary>
    public float crossFrom = 0.6f;

    [RuntimeState] public CustomerMood mood = CustomerMood.Calm;

    private CustomerController? _controller;
    private Vector3 _mouthScale;

    protected override void Awake()
    {
        _controller = GetComponentInParent<CustomerController>();
        if (mouth != null) _mouthScale = mouth.localScale;
    }

    /// <summary>The mood of <paramref name="customer"/> now.</summary>
    public CustomerMood MoodOf(CustomerController customer)
    {
        var script = customer.script;
        if (script == null) return CustomerMood.Calm;
        return script.state switch
        {
            CustomerState.Eating => CustomerMood.Eating,
            CustomerState.PaySittingWaiting => CustomerMood.Happy,
            CustomerState.GoingHome => script.done ? CustomerMood.Happy : CustomerMood.Angry,
            CustomerState.FoodBubble or CustomerState.FoodOrderedBubble =>
                customer.GoHomeTimer.GetProgress() >= crossFrom ? CustomerMood.Cross : CustomerMood.Waiting,
            _ => CustomerMood.Calm,
        };
    }

    protected override void Update()
    {
        if (_controller == null) return;
        var now = MoodOf(_controller);
        if (now == mood) return;
        mood = now;
        // Brows: degrees about the face's axis, inner ends down for cross and angry, up for happy.
        float brow = now switch
        {
            CustomerMood.Happy => -12f,
            CustomerMood.Cross => 18f,
            CustomerMood.Angry => 28f,
            _ => 0f,
        };
        if (browLeft != null) browLeft.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -brow * MathF.PI / 180f);
        if (browRight != null) browRight.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, brow * MathF.PI / 180f);
        if (mouth == null) return;
        // Mouth: wide for a smile, narrow and low for a frown, tall while chewing.
        mouth.localScale = now switch
        {
            CustomerMood.Happy => new Vector3(_mouthScale.X * 1.6f, _mouthScale.Y * 1.4f, _mouthScale.Z),
            CustomerMood.Angry => new Vector3(_mouthScale.X * 0.6f, _mouthScale.Y, _mouthScale.Z),
            CustomerMood.Cross => new Vector3(_mouthScale.X * 0.8f, _mouthScale.Y * 0.7f, _mouthScale.Z),
            CustomerMood.Eating => new Vector3(_mouthScale.X, _mouthScale.Y * 2.6f, _mouthScale.Z),
            _ => _mouthScale,
        };
    }
}

// Preloaded into the game and the floor by bench/startup.sh: a line for each frame the program shows (each image
// the software GL driver puts on the X server), with the wall clock, the process's CPU so far and its peak memory
// so far, appended to $PRESENT_LOG. Both programs are measured by the same hook, and neither needs to know.
#define _GNU_SOURCE
#include <X11/Xlib.h>
#include <dlfcn.h>
#include <fcntl.h>
#include <stdio.h>
#include <stdlib.h>
#include <sys/resource.h>
#include <time.h>
#include <unistd.h>

static int log_fd = -1;

__attribute__((constructor)) static void open_log(void)
{
    const char *path = getenv("PRESENT_LOG");
    if (path) log_fd = open(path, O_WRONLY | O_CREAT | O_APPEND | O_CLOEXEC, 0644);
    // Children (the runtime's helpers) would log into the same file.
    unsetenv("LD_PRELOAD");
}

static void note(void)
{
    if (log_fd < 0) return;
    struct timespec now;
    struct rusage usage;
    clock_gettime(CLOCK_REALTIME, &now);
    getrusage(RUSAGE_SELF, &usage);
    long long cpu = (usage.ru_utime.tv_sec + usage.ru_stime.tv_sec) * 1000000LL + usage.ru_utime.tv_usec + usage.ru_stime.tv_usec;
    char line[96];
    int n = snprintf(line, sizeof line, "%lld.%09ld %lld %ld\n", (long long)now.tv_sec, now.tv_nsec, cpu, usage.ru_maxrss);
    if (write(log_fd, line, n) != n) log_fd = -1;
}

// GLFW opens libX11 and libGL privately (RTLD_LOCAL), so the real functions are looked up in the libraries
// themselves; the driver's own calls reach this hook first all the same, as preloaded symbols come first.
static void *real(const char *library, const char *name)
{
    void *handle = dlopen(library, RTLD_LAZY | RTLD_NOLOAD);
    return handle ? dlsym(handle, name) : NULL;
}

int XShmPutImage(Display *d, Drawable w, GC gc, XImage *image, int sx, int sy, int dx, int dy, unsigned int width,
                 unsigned int height, Bool send_event)
{
    static int (*put)(Display *, Drawable, GC, XImage *, int, int, int, int, unsigned int, unsigned int, Bool);
    if (!put) put = real("libXext.so.6", "XShmPutImage");
    int result = put(d, w, gc, image, sx, sy, dx, dy, width, height, send_event);
    note();
    return result;
}

int XPutImage(Display *d, Drawable w, GC gc, XImage *image, int sx, int sy, int dx, int dy, unsigned int width,
              unsigned int height)
{
    static int (*put)(Display *, Drawable, GC, XImage *, int, int, int, int, unsigned int, unsigned int);
    if (!put) put = real("libX11.so.6", "XPutImage");
    int result = put(d, w, gc, image, sx, sy, dx, dy, width, height);
    note();
    return result;
}

// Counts the OpenGL draw calls a program makes, for the --draw-steps report. Preloaded into the
// game (LD_PRELOAD), it hands the window library counting stand-ins for the draw entry points it
// looks up, and exports the running total as vireo_gl_draws(), which the game reads when present.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <string.h>

typedef void *(*dlsym_fn)(void *, const char *);
typedef void *(*proc_fn)(const char *);
typedef void (*draw_arrays_fn)(unsigned, int, int);
typedef void (*draw_elements_fn)(unsigned, int, unsigned, const void *);
typedef void (*draw_arrays_inst_fn)(unsigned, int, int, int);
typedef void (*draw_elements_inst_fn)(unsigned, int, unsigned, const void *, int);

static long long draws;
static dlsym_fn real_dlsym;
static proc_fn real_proc, real_proc_arb;
static draw_arrays_fn real_arrays;
static draw_elements_fn real_elements;
static draw_arrays_inst_fn real_arrays_inst;
static draw_elements_inst_fn real_elements_inst;

long long vireo_gl_draws(void) { return draws; }

static void arrays(unsigned m, int f, int c) { draws++; real_arrays(m, f, c); }
static void elements(unsigned m, int c, unsigned t, const void *i) { draws++; real_elements(m, c, t, i); }
static void arrays_inst(unsigned m, int f, int c, int n) { draws++; real_arrays_inst(m, f, c, n); }
static void elements_inst(unsigned m, int c, unsigned t, const void *i, int n) { draws++; real_elements_inst(m, c, t, i, n); }

static void *wrap(const char *name, void *real)
{
    if (!real) return real;
    if (!strcmp(name, "glDrawArrays")) { real_arrays = real; return (void *)arrays; }
    if (!strcmp(name, "glDrawElements")) { real_elements = real; return (void *)elements; }
    if (!strcmp(name, "glDrawArraysInstanced")) { real_arrays_inst = real; return (void *)arrays_inst; }
    if (!strcmp(name, "glDrawElementsInstanced")) { real_elements_inst = real; return (void *)elements_inst; }
    return real;
}

static void *proc(const char *name) { return wrap(name, real_proc(name)); }
static void *proc_arb(const char *name) { return wrap(name, real_proc_arb(name)); }

void *dlsym(void *handle, const char *name)
{
    if (!real_dlsym) real_dlsym = (dlsym_fn)dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
    if (!real_dlsym) real_dlsym = (dlsym_fn)dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    void *real = real_dlsym(handle, name);
    if (!real || !name) return real;
    if (!strcmp(name, "glXGetProcAddress")) { real_proc = real; return (void *)proc; }
    if (!strcmp(name, "glXGetProcAddressARB")) { real_proc_arb = real; return (void *)proc_arb; }
    return wrap(name, real);
}
